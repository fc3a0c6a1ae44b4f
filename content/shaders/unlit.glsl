// A see-through mesh in one colour.
#pragma blend alpha
#pragma queue ground
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  return color * _main_color;
}

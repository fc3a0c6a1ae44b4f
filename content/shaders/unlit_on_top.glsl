// A see-through mesh in one colour that nothing hides.
#pragma blend alpha
#pragma depth off
#pragma queue overlay
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  return color * _main_color;
}

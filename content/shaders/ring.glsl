// A range ring. _width is the size of the hole, as a share of the radius.
#pragma blend alpha
#pragma queue ground
instance vec4 _color = vec4(1.0, 1.0, 1.0, 1.0);
instance float _width = 0.95;

#pragma fragment
vec4 fragment() {
  float radius = length(uv * 2.0 - 1.0);
  return vec4(_color.rgb, _color.a * (under(radius, 0.997) - under(radius, _width)));
}

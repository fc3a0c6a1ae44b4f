// The ring of a capture point, on the "band" mesh. It fills clockwise from the far side.
#pragma blend alpha
#pragma queue ground
instance vec4 _fillColor = vec4(0.7, 0.73, 0.77, 1.0);
instance float _fill = 0.0;

#pragma fragment
vec4 fragment() {
  vec2 point = uv * 2.0 - 1.0;
  float radius = length(point);
  float filled = step(atan(-point.x, -point.y) / 6.2831853 + 0.5, _fill);
  float groove = under(radius, 0.975) - under(radius, 0.865);
  vec4 inside = mix(vec4(0.06, 0.09, 0.17, 0.35), vec4(_fillColor.rgb, 0.9), filled);
  vec4 shown = mix(vec4(1.0, 1.0, 1.0, 0.75), inside, groove);
  return vec4(shown.rgb, shown.a * (under(radius, 0.995) - under(radius, 0.845)));
}

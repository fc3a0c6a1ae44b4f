// An aimed sector or box: a crisp rim round a fill that deepens towards the far end, where uv.y is 1.
#pragma blend alpha
#pragma queue ground
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  vec2 pixels_from_edge = min(uv, 1.0 - uv) / max(fwidth(uv), 0.00001);
  float rim = 1.0 - smoothstep(2.5, 3.5, min(pixels_from_edge.x, pixels_from_edge.y));
  return vec4(_main_color.rgb, _main_color.a * mix(0.2 + 0.3 * uv.y, 1.0, rim));
}

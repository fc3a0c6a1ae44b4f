// A landing circle: a crisp rim round a fill that fades towards the middle.
#pragma blend alpha
#pragma queue ground
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  float radius = length(uv * 2.0 - 1.0);
  float fill = mix(1.0, 0.2 + 0.3 * radius * radius, under(radius, 0.92));
  return vec4(_main_color.rgb, _main_color.a * fill * under(radius, 0.99));
}

// A faint wash of an aimed area over whatever stands in it.
#pragma blend alpha
#pragma depth off
#pragma queue overlay
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  return vec4(_main_color.rgb, _main_color.a * 0.15);
}

// A picture in the world that nothing hides.
#pragma blend premultiplied
#pragma depth off
#pragma queue overlay
instance vec4 _main_color = vec4(1.0, 1.0, 1.0, 1.0);

#pragma fragment
vec4 fragment() {
  return texture(_MainTex, uv) * vec4(_main_color.rgb, 1.0) * _main_color.a;
}

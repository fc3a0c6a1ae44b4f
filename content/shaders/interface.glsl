// Panels and text. Positions are in clip space; Normal.x greys and Normal.y keeps only the picture's outline.
#pragma blend premultiplied
#pragma depth off
varying vec2 uv;
varying vec4 color;
flat varying vec2 shading;

#pragma vertex
void vertex() {
  uv = Uv;
  color = vec4(Color.rgb, 1.0) * Color.a;
  shading = Normal.xy;
  gl_Position = vec4(Position.xy, 0.0, 1.0);
}

#pragma fragment
vec4 fragment() {
  vec4 picture = texture(_MainTex, uv);
  vec4 tinted = mix(picture, picture.aaaa, shading.y) * color;
  return vec4(mix(tinted.rgb, vec3(luma(tinted.rgb)), shading.x), tinted.a);
}

// Seen by the fragment stage of every shader.
uniform sampler2D _MainTex;
uniform sampler2D _DepthTex;
out vec4 Output;

// The point of the scene that a screen position shows. For full-screen shaders.
vec3 scene_position(vec2 uv) {
  vec4 point = InverseViewProjection * vec4(vec3(uv, texture(_DepthTex, uv).r) * 2.0 - 1.0, 1.0);
  return point.xyz / point.w;
}

// 1 where value is under edge and 0 where it is over, blended across one pixel.
float under(float value, float edge) {
  return clamp((edge - value) / max(fwidth(value), 1e-5) + 0.5, 0.0, 1.0);
}

#pragma screen
uniform vec4 _Tint = vec4(1.0, 1.0, 1.0, 1.0);
uniform float _Saturation = 1.0;
uniform float _Vignette = 0.0;

#pragma fragment
vec4 fragment() {
  vec4 scene = texture(_MainTex, uv);
  vec2 offset = uv - 0.5;
  vec3 graded = mix(vec3(luma(scene.rgb)), scene.rgb, _Saturation) * _Tint.rgb;
  return vec4(graded * (1.0 - _Vignette * 2.0 * dot(offset, offset)), scene.a);
}

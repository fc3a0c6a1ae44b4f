// Drifting fog that thickens beyond _MinDistance from _CenterPos.
#pragma screen
uniform vec4 _FogColor = vec4(0.5, 0.5, 0.5, 1.0);
uniform float _MinDistance = 10.0;
uniform vec4 _CenterPos = vec4(0.0, 0.0, 0.0, 0.0);
uniform float _NoiseSpeed = 1.0;
uniform float _NoiseUnitCount = 2.0;

#pragma fragment
vec4 fragment() {
  vec4 scene = texture(_MainTex, uv);
  vec2 point = scene_position(uv).xz;
  float drift = value_noise(point * _NoiseUnitCount * 0.1 + Time * _NoiseSpeed * 0.3);
  float fog = smoothstep(0.0, 6.0, distance(point, _CenterPos.xz) - _MinDistance) * (0.7 + 0.3 * drift);
  return vec4(mix(scene.rgb, _FogColor.rgb, fog * _FogColor.a), scene.a);
}

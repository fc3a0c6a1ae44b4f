// A circle that spreads from _ScanCenterPos: the present scene inside it, the old picture outside.
#pragma screen
uniform vec4 _ScanCenterPos = vec4(0.0, 0.0, 0.0, 0.0);
uniform float _ScanRadius = 0.0;
uniform float _MixWidth = 0.3;
uniform sampler2D _OldTex;

#pragma fragment
vec4 fragment() {
  float beyond = distance(scene_position(uv), _ScanCenterPos.xyz) - _ScanRadius;
  float old = smoothstep(0.0, max(_MixWidth, 0.001), beyond);
  return mix(texture(_MainTex, uv), texture(_OldTex, uv), old) + vec4(0.6, 0.9, 1.0, 0.0) * old * (1.0 - old) * 2.0;
}

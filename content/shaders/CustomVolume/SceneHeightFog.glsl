// Fog that thickens below _MinHeight.
#pragma screen
uniform vec4 _FogColor = vec4(0.5, 0.5, 0.5, 1.0);
uniform float _MinHeight = -1.0;

#pragma fragment
vec4 fragment() {
  vec4 scene = texture(_MainTex, uv);
  float fog = smoothstep(0.0, 3.0, _MinHeight - scene_position(uv).y);
  return vec4(mix(scene.rgb, _FogColor.rgb, fog * _FogColor.a), scene.a);
}

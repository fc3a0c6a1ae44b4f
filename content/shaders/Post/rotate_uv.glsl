// Swirls and tints the picture beyond _clamp from its middle.
#pragma screen
uniform vec4 _Color = vec4(1.0, 0.0, 0.0, 1.0);
uniform float _clamp = 0.25;

#pragma fragment
vec4 fragment() {
  vec2 offset = uv - 0.5;
  float amount = smoothstep(_clamp, _clamp + 0.5, length(offset));
  float angle = amount * 0.15;
  vec4 scene = texture(_MainTex, 0.5 + mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * offset);
  return vec4(mix(scene.rgb, _Color.rgb, amount * _Color.a * 0.6), scene.a);
}

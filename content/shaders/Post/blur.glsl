// Nine weighted taps, _BlurSize pixels apart.
#pragma screen
uniform float _BlurSize = 1.0;

#pragma fragment
vec4 fragment() {
  vec4 sum = vec4(0.0);
  for (int y = -1; y <= 1; y++)
    for (int x = -1; x <= 1; x++)
      sum += texture(_MainTex, uv + vec2(x, y) * _BlurSize * PixelSize) * float((2 - abs(x)) * (2 - abs(y)));
  return sum / 16.0;
}

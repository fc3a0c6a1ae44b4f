#pragma screen

#pragma fragment
vec4 fragment() {
  return texture(_MainTex, uv);
}

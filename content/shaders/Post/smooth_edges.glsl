// Blurs along edges, never across them: most of multisampling's effect, at a price that a software renderer can pay.
#pragma screen

#pragma fragment
float brightness(ivec2 pixel) {
  return luma(texelFetch(_MainTex, pixel, 0).rgb);
}

vec4 fragment() {
  ivec2 pixel = ivec2(gl_FragCoord.xy);
  ivec2 low = max(pixel - 1, 0);
  ivec2 high = min(pixel + 1, textureSize(_MainTex, 0) - 1);
  vec2 slope = vec2(
    brightness(ivec2(high.x, pixel.y)) - brightness(ivec2(low.x, pixel.y)),
    brightness(ivec2(pixel.x, high.y)) - brightness(ivec2(pixel.x, low.y)));
  vec2 along = vec2(-slope.y, slope.x) / (length(slope) + 0.02) * 0.75 * PixelSize;
  return (texture(_MainTex, uv + along) + texture(_MainTex, uv - along)) * 0.5;
}

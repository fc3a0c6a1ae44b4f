// Particles, lines and trails. Their colours come premultiplied, so one draw holds both blended and added light.
#pragma blend premultiplied
#pragma queue effects

#pragma fragment
vec4 fragment() {
  return color;
}

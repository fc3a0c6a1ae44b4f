// The poisoned ground: all that lies farther than _MinDistance from _Center, with a bright edge.
#pragma blend alpha
#pragma queue ground
uniform vec4 _Center = vec4(0.0, 0.0, 0.0, 0.0);
uniform float _MinDistance = 999.0;
varying vec2 offset;

#pragma vertex
void vertex() {
  vec3 world = to_world(Position);
  offset = world.xz - _Center.xz;
  place(world);
}

#pragma fragment
vec4 fragment() {
  float beyond = length(offset) - _MinDistance;
  if (beyond < 0.0) discard;
  float edge = 1.0 - min(beyond / 1.5, 1.0);
  return vec4(0.5 + 0.25 * edge, 0.18 + 0.2 * edge, 0.8 + 0.2 * edge, 0.38 + 0.5 * edge);
}

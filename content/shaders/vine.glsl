// A model that grows out of the ground. Grow_ is the seconds since it began.
instance float Grow_ = 1.0;
flat varying vec3 shade;

#pragma vertex
void vertex() {
  shade = Color.rgb * light(direction_to_world(Normal));
  place(to_world(Position * smoothstep(0.0, 0.5, Grow_ - Position.y * 0.1)));
}

#pragma fragment
vec4 fragment() {
  return vec4(shade, 1.0);
}

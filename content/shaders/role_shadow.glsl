// The soft shadow under a role, ringed by an arc in its side's colour that shows the health left.
#pragma blend premultiplied
#pragma queue ground
#pragma reach 6
instance vec4 _shadow_color = vec4(0.0, 0.0, 0.0, 0.4);
instance vec4 _team_color = vec4(0.0, 0.0, 0.0, 0.0);
instance float _shadow_scale = 1.0;
instance float _hp_ratio = 1.0;
varying vec2 offset;

#pragma vertex
void vertex() {
  offset = Position.xz * 2.0;
  // The disc lies on the ground and does not turn with its role.
  place(vec3(Row0.w, 0.04, Row2.w) + vec3(Position.x, 0.0, Position.z) * _shadow_scale * 1.4);
}

#pragma fragment
vec4 fragment() {
  float radius = length(offset);
  float shadow = _shadow_color.a * smoothstep(0.95, 0.45, radius);
  float health = mix(0.3, 1.0, step(offset.y, radius * (_hp_ratio * 2.02 - 1.0)));
  float arc = _team_color.a * health * smoothstep(0.72, 0.8, radius) * smoothstep(0.98, 0.9, radius);
  return mix(vec4(_shadow_color.rgb, 1.0) * shadow, vec4(_team_color.rgb, 1.0), arc);
}

// A team's detection range. Drawn on the "band" mesh, so the empty middle costs nothing.
#pragma blend alpha
#pragma queue ground
#pragma reach 40
instance vec4 _team_color = vec4(0.0, 0.0, 0.0, 0.0);
instance vec3 _scale = vec3(0.0, 0.0, 0.0);
instance float _other_alliance = 0.0;
instance float _alert_alpha = 0.0;
varying vec2 offset;

#pragma vertex
void vertex() {
  offset = Position.xz * 2.0;
  float shown = step(0.001, _team_color.a);
  place(vec3(Row0.w, 0.03, Row2.w) + vec3(Position.x, 0.0, Position.z) * _scale * shown);
}

#pragma fragment
vec4 fragment() {
  float radius = length(offset);
  float line = 1.0 - under(radius, 0.995 - mix(0.2, 0.3, _other_alliance) / _scale.x);
  float pulse = _alert_alpha * abs(fract(Time * 2.0) * 2.0 - 1.0);
  float glow = smoothstep(0.8, 1.0, radius) * (0.2 + 0.2 * _other_alliance + 0.4 * pulse);
  return vec4(_team_color.rgb, _team_color.a * max(line, glow) * under(radius, 0.995));
}

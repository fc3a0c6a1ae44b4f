// Flat-shaded models. A face takes its last corner's colour, so all the work is done for each vertex.
// Uv.x marks faces in the team's colour and Uv.y faces that glow.
#pragma fade _role_transparent
#pragma tint _team_color
instance vec4 _team_color = vec4(0.24, 0.55, 1.0, 1.0);
instance vec4 _AlbedoColor = vec4(1.0, 1.0, 1.0, 1.0);
instance vec4 _buff_state_color = vec4(0.0, 0.0, 0.0, 0.0);
instance vec4 _buff_rim_color = vec4(0.0, 0.0, 0.0, 0.0);
instance float _buff_f_power = 0.0;
instance float _dizzy_val = 0.0;
instance float _role_transparent = 0.0;
flat varying vec4 shade;

#pragma vertex
void vertex() {
  vec3 normal = direction_to_world(Normal);
  vec3 albedo = Color.rgb * mix(vec3(1.0), _team_color.rgb, Uv.x) * _AlbedoColor.rgb;
  albedo = mix(albedo, _buff_state_color.rgb, min(_buff_state_color.a, 1.0) * 0.45);
  vec3 lit = albedo * mix(light(normal), vec3(1.15), Uv.y);
  float edge = 1.0 - abs(dot(normal, CameraForward));
  lit += _buff_rim_color.rgb * _buff_rim_color.a * edge / (1.0 + max(_buff_f_power - 1.0, 0.0) * (1.0 - edge));
  shade = vec4(lit, clamp(1.0 - _role_transparent, 0.0, 1.0));

  // A dazed figure sways in a circle, the more the higher up.
  vec3 world = to_world(Position);
  vec2 sway = abs(fract(Time * 1.5 + vec2(0.0, 0.25)) * 4.0 - 2.0) - 1.0;
  world.xz += sway * min(_dizzy_val, 1.0) * clamp(world.y, 0.0, 3.0) * 0.12;
  place(world);
}

#pragma fragment
vec4 fragment() {
  return shade;
}

// Seen by the vertex stage of every shader.
layout(location = 0) in vec3 Position;
layout(location = 1) in vec3 Normal;
layout(location = 2) in vec4 Color;
layout(location = 3) in vec2 Uv;
layout(location = 4) in vec4 Row0;
layout(location = 5) in vec4 Row1;
layout(location = 6) in vec4 Row2;
layout(location = 7) in vec4 Values[5];

vec3 to_world(vec3 point) {
  vec4 p = vec4(point, 1.0);
  return vec3(dot(Row0, p), dot(Row1, p), dot(Row2, p));
}

vec3 direction_to_world(vec3 d) {
  return normalize(vec3(dot(Row0.xyz, d), dot(Row1.xyz, d), dot(Row2.xyz, d)));
}

void place(vec3 world) {
  gl_Position = ViewProjection * vec4(world, 1.0);
}

// The corner of the one triangle that covers the target; returns its texture coordinate.
vec2 cover_screen() {
  vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
  gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
  return corner;
}

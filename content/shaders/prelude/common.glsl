// Seen by both stages of every shader.
uniform mat4 ViewProjection;
uniform mat4 InverseViewProjection;
uniform vec3 CameraPosition;
uniform vec3 CameraForward;
uniform vec3 ToSun;
uniform vec3 SunColor;
uniform vec3 SkyColor;
uniform vec3 BounceColor;
uniform float Time;
uniform vec2 PixelSize;

vec3 light(vec3 normal) {
  return mix(BounceColor, SkyColor, normal.y * 0.5 + 0.5) + SunColor * max(dot(normal, ToSun), 0.0);
}

float hash(vec2 p) {
  vec3 q = fract(p.xyx * 0.1031);
  q += dot(q, q.yzx + 33.33);
  return fract((q.x + q.y) * q.z);
}

float value_noise(vec2 p) {
  vec2 cell = floor(p);
  vec2 t = smoothstep(0.0, 1.0, p - cell);
  return mix(mix(hash(cell), hash(cell + vec2(1, 0)), t.x), mix(hash(cell + vec2(0, 1)), hash(cell + 1.0), t.x), t.y);
}

float luma(vec3 rgb) {
  return dot(rgb, vec3(0.299, 0.587, 0.114));
}

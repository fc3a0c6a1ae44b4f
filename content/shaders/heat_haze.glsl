// Heat over lava: what lies under it shimmers. It reads the copy of the picture taken after the solid geometry, so it
// needs a screen copy in the scene; towards its rim it fades into the plain picture.
#pragma blend alpha
#pragma queue ground
uniform sampler2D _Screen_Tex;

#pragma fragment
vec4 fragment() {
  vec2 size = vec2(textureSize(_Screen_Tex, 0));
  vec2 screen = gl_FragCoord.xy / size;
  // Without a copy the texture is a single white pixel, and nothing is drawn.
  float inside = (1.0 - smoothstep(0.55, 1.0, length(uv * 2.0 - 1.0))) * step(2.0, size.x);
  vec2 wobble = vec2(sin(uv.y * 47.0 + Time * 3.1), cos(uv.x * 41.0 + Time * 2.4)) * 0.0035;
  vec3 scene = texture(_Screen_Tex, screen + wobble * inside).rgb;
  return vec4(scene * vec3(1.06, 1.0, 0.94), inside);
}

#version 330

// A bar filled from the left up to _V (0..1): a gradient from _C1 to _C2 over the filled part, a dim track beyond.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _V;
uniform vec4 _C1;
uniform vec4 _C2;

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    // Rounded ends: distance to the bar's centre line in a 8:1 box.
    vec2 p = vec2(uv.x * 8.0, uv.y);
    float r = 0.5;
    float dx = max(max(r - p.x, p.x - (8.0 - r)), 0.0);
    float d = length(vec2(dx, uv.y - 0.5));
    float inside = 1.0 - smoothstep(r - 0.04, r, d);
    vec4 fill = mix(_C1, _C2, clamp(uv.x / max(_V, 0.001), 0.0, 1.0));
    vec4 track = vec4(0.10, 0.13, 0.27, 0.9);
    vec4 c = uv.x <= _V ? fill : track;
    finalColor = vec4(c.rgb, c.a * inside) * fragColor * colDiffuse;
}

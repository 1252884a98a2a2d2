#version 330

// Water running along one channel of a pipe drawing (the flow animation's fill).
//
// Picture frame: fragTexCoord.x (u) is 0 at the picture's left edge and 1 at its right edge;
// fragTexCoord.y (v) is 0 at the picture's TOP edge and 1 at its bottom edge, the way Raylib samples a
// texture drawn upright. Every shape below is stated in this frame, that is, for the drawing as drawn
// (rotation 0); the board turns the whole quad, so the shape turns with it.
//
// _Shape, the channel's geometry, with its start end:
//   0  straight vertical channel (x = 0.5), start end at the BOTTOM (v = 1)
//   1  quarter arc of radius 0.5 about the top-right corner, joining top and right, start end at the TOP
//   2  straight horizontal channel (y = 0.5), start end at the LEFT (u = 0)
//   3  quarter arc of radius 0.5 about the bottom-left corner, joining bottom and left, start end at the BOTTOM
//   4  half channel from the centre up to the top edge, start end at the CENTRE
// _Cutout: 0 empty, 1 full; the filled part grows from the start end (_Direction 0) or from the far end
// (_Direction 1). _C1 and _C2: the water's two colours, laid across the channel. _Time: seconds, for the
// ripples (optional; 0 leaves them still).
//
// Which pixels are channel: the drawings paint the channel interior exactly #1A2246 and the bore lining
// around it exactly #5B6CAE, and use no other colour on the line between those two. A pixel is channel
// to the degree its colour lies on that line towards #1A2246 (1 for the channel colour itself, a fraction
// on antialiased edges); every other pixel is drawn as the texture has it.
//
// The picture textures are premultiplied; this shader writes straight alpha.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Cutout;
uniform float _Direction;
uniform vec4 _C1;
uniform vec4 _C2;
uniform float _Shape;
uniform float _Time;

out vec4 finalColor;

const vec3 CHANNEL = vec3(26.0, 34.0, 70.0) / 255.0;
const vec3 LINING = vec3(91.0, 108.0, 174.0) / 255.0;
const float HALF_WIDTH = 18.0 / 256.0;
const float HALF_PI = 1.5707963;

// along: 0 at the start end, 1 at the far end; across: -1 and 1 at the two walls; len: length in picture widths.
void Channel(vec2 uv, int shape, out float along, out float across, out float len)
{
    if (shape == 1)
    {
        vec2 d = uv - vec2(1.0, 0.0);
        along = atan(d.y, -d.x) / HALF_PI;
        across = (length(d) - 0.5) / HALF_WIDTH;
        len = HALF_PI * 0.5;
    }
    else if (shape == 2)
    {
        along = uv.x;
        across = (uv.y - 0.5) / HALF_WIDTH;
        len = 1.0;
    }
    else if (shape == 3)
    {
        vec2 d = uv - vec2(0.0, 1.0);
        along = atan(-d.y, d.x) / HALF_PI;
        across = (length(d) - 0.5) / HALF_WIDTH;
        len = HALF_PI * 0.5;
    }
    else if (shape == 4)
    {
        along = (0.5 - uv.y) * 2.0;
        across = (uv.x - 0.5) / HALF_WIDTH;
        len = 0.5;
    }
    else
    {
        along = 1.0 - uv.y;
        across = (uv.x - 0.5) / HALF_WIDTH;
        len = 1.0;
    }
}

void main()
{
    vec4 tex = texture(texture0, fragTexCoord);
    vec3 rgb = tex.a > 0.0 ? tex.rgb / tex.a : vec3(0.0);

    // How much of this pixel is channel.
    vec3 seg = CHANNEL - LINING;
    float t = clamp(dot(rgb - LINING, seg) / dot(seg, seg), 0.0, 1.0);
    float off = length(rgb - (LINING + t * seg));
    float cover = t * (1.0 - smoothstep(0.012, 0.03, off)) * smoothstep(0.55, 0.9, tex.a);

    float along, across, len;
    Channel(fragTexCoord, int(_Shape + 0.5), along, across, len);
    float a = _Direction > 0.5 ? 1.0 - along : along;
    across = clamp(across, -1.0, 1.0);

    // The front leads in the middle of the stream, like a meniscus, and is soft by about a pixel.
    float bulge = 0.9 * HALF_WIDTH / len;
    float front = _Cutout * (1.0 + bulge) - bulge * across * across;
    float aa = max(fwidth(a), 1e-4) * 1.2;
    float water = (1.0 - smoothstep(front - aa, front + aa, a)) * step(1e-4, _Cutout);

    // Water: the two colours across the channel, deeper at the walls, ripples moving downstream,
    // a soft highlight and a little foam right behind the front.
    float dist = a * len;
    float ripple = sin(dist * 46.0 - _Time * 7.0 + across * 1.3) * 0.5 + 0.5;
    vec3 col = mix(_C1.rgb, _C2.rgb, smoothstep(-1.0, 1.0, across));
    col *= 0.80 + 0.20 * (1.0 - across * across);
    float shine = exp(-pow((across + 0.38) / 0.24, 2.0));
    col += vec3(1.0) * shine * (0.20 + 0.16 * ripple);
    col += vec3(1.0) * 0.05 * ripple * (1.0 - abs(across));
    float foamWidth = 0.035 / len;
    float foam = smoothstep(front - foamWidth, front - 0.25 * foamWidth, a) * (1.0 - smoothstep(0.999, 1.0, _Cutout));
    col = mix(col, vec3(1.0), 0.45 * foam);
    col = clamp(col, 0.0, 1.0);

    vec3 outRgb = rgb + cover * water * (col - CHANNEL);
    finalColor = vec4(clamp(outRgb, 0.0, 1.0), tex.a) * fragColor * colDiffuse;
}

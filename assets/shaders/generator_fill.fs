#version 330

// The generator's power look: its pictures covered by _FillColor to the degree _FillPhase says (0 its own colours,
// 1 all of it in the fill colour), keeping their shapes. The vertex colour (the 2D light and the renderer's tint)
// shades the picture's own colours, not the fill.
//
// The picture textures are premultiplied; this shader writes straight alpha.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _FillPhase;
uniform vec4 _FillColor;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec3 colour = texel.a > 0.0 ? texel.rgb / texel.a : vec3(0.0);
    colour = mix(colour * fragColor.rgb, _FillColor.rgb, clamp(_FillPhase, 0.0, 1.0));
    finalColor = vec4(colour, texel.a * fragColor.a * colDiffuse.a);
}

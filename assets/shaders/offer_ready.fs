#version 330

// The look of an offer button while a rewarded ad is ready to be watched: the picture in its own colours (the
// grey the image was given while nothing was ready is not applied, only its alpha), with a band of warm light
// sweeping across it. _Sheen (0..1) is where the band stands, from before the left edge to past the right one.
//
// The picture textures are premultiplied; this shader writes straight alpha.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Sheen;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec3 colour = texel.a > 0.0 ? texel.rgb / texel.a : vec3(0.0);
    // A slanted band, its centre moving from before the left edge to after the right one.
    float along = fragTexCoord.x + (1.0 - fragTexCoord.y) * 0.35;
    float centre = mix(-0.3, 1.65, _Sheen);
    float band = 1.0 - smoothstep(0.0, 0.12, abs(along - centre));
    colour = mix(colour, vec3(1.0, 0.96, 0.86), band * 0.45);
    finalColor = vec4(colour, texel.a * fragColor.a * colDiffuse.a);
}

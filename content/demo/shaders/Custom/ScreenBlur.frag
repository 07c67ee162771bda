#version 330
// The screen blur's pass: the average of four taps at (±_Offset.x, ±_Offset.y) texels of the source.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 _Offset;
out vec4 finalColor;

void main()
{
    vec2 d = _Offset / vec2(textureSize(texture0, 0));
    vec4 sum = texture(texture0, fragTexCoord + vec2(-d.x, -d.y));
    sum += texture(texture0, fragTexCoord + vec2(-d.x, d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, -d.y));
    finalColor = sum * 0.25 * fragColor;
}

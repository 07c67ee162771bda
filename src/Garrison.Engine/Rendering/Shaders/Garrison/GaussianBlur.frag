#version 330
// One direction of a separable Gaussian blur: nine taps, read as five bilinear fetches.
// _Direction is the spacing of the taps in texels, (s, 0) across or (0, s) down.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 _Direction;
out vec4 finalColor;

void main()
{
    vec2 step = _Direction / vec2(textureSize(texture0, 0));
    vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
    sum += texture(texture0, fragTexCoord + step * 1.3846153846) * 0.3162162162;
    sum += texture(texture0, fragTexCoord - step * 1.3846153846) * 0.3162162162;
    sum += texture(texture0, fragTexCoord + step * 3.2307692308) * 0.0702702703;
    sum += texture(texture0, fragTexCoord - step * 3.2307692308) * 0.0702702703;
    finalColor = sum * fragColor;
}

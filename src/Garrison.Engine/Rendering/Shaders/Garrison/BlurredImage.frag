#version 330
// A picture blurred in one pass, for images (a snapshot behind a panel): a Gaussian over a 9x9 grid
// of taps _Radius texels apart at its edge (4 when unset).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Radius;
out vec4 finalColor;

void main()
{
    float radius = _Radius > 0.0 ? _Radius : 4.0;
    vec2 texel = radius / 4.0 / vec2(textureSize(texture0, 0));
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int y = -4; y <= 4; y++)
        for (int x = -4; x <= 4; x++)
        {
            float w = exp(-float(x * x + y * y) / 8.0);
            sum += texture(texture0, fragTexCoord + vec2(x, y) * texel) * w;
            total += w;
        }
    finalColor = sum / total * fragColor;
}

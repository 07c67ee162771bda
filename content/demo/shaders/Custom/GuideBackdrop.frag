#version 330
// The tutorial guide's backdrop: the snapshot blurred (_Radius texels), dimmed by _Dim, burning away along
// noise as _node_9766 goes from 0 (whole) to 1 (gone), with a warm edge.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Radius;
uniform float _Dim;
uniform float _node_9766;
out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec2 p = fragTexCoord * vec2(32.0, 18.0);
    float n = noise(p) * 0.65 + noise(p * 2.7) * 0.35;
    if (n < _node_9766) discard;
    vec2 texel = max(_Radius, 1.0) / 3.0 / vec2(textureSize(texture0, 0));
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int y = -3; y <= 3; y++)
        for (int x = -3; x <= 3; x++)
        {
            float w = exp(-float(x * x + y * y) / 6.0);
            sum += texture(texture0, fragTexCoord + vec2(x, y) * texel) * w;
            total += w;
        }
    vec4 colour = sum / total;
    colour.rgb *= 1.0 - clamp(_Dim, 0.0, 1.0);
    if (_node_9766 > 0.0 && n < _node_9766 + 0.06) colour.rgb = mix(colour.rgb, vec3(1.0, 0.7, 0.3), 0.8);
    finalColor = vec4(colour.rgb, 1.0) * fragColor;
}

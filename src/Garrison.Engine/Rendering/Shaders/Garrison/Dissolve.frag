#version 330
// A picture that burns away as _Dissolve goes from 0 (whole) to 1 (gone): pixels whose noise lies below the
// value are dropped, and a band of _EdgeWidth above it glows in _EdgeColor. _NoiseScale is cells across (24 when unset).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Dissolve;
uniform float _EdgeWidth;
uniform vec4 _EdgeColor;
uniform float _NoiseScale;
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
    float scale = _NoiseScale > 0.0 ? _NoiseScale : 24.0;
    vec2 p = fragTexCoord * scale;
    float n = noise(p) * 0.65 + noise(p * 2.7) * 0.35;
    if (n < _Dissolve) discard;
    vec4 colour = texture(texture0, fragTexCoord) * fragColor;
    if (_Dissolve > 0.0 && n < _Dissolve + _EdgeWidth) colour.rgb = mix(colour.rgb, _EdgeColor.rgb, _EdgeColor.a);
    finalColor = colour;
}

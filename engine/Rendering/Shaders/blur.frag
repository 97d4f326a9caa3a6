#version 330
// One step of a dual-filter (Kawase) blur: four diagonal taps at a growing offset.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec4 _TexelSize;
uniform float _offset;

out vec4 finalColor;

void main()
{
    vec2 o = _TexelSize.xy * _offset;
    vec4 sum = texture(texture0, fragTexCoord + vec2(o.x, o.y));
    sum += texture(texture0, fragTexCoord + vec2(-o.x, o.y));
    sum += texture(texture0, fragTexCoord + vec2(o.x, -o.y));
    sum += texture(texture0, fragTexCoord + vec2(-o.x, -o.y));
    finalColor = vec4(sum.rgb * 0.25, 1.0);
}

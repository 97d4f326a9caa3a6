#version 330
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * _Color;
    vec3 normal = normalize(fragNormal);
    // Both sides of thin or open geometry catch the light.
    float diffuse = abs(dot(normal, -normalize(_LightDirection.xyz)));
    vec3 lit = base.rgb * (_AmbientColor.rgb + _LightColor.rgb * _LightColor.a * diffuse);
    finalColor = vec4(lit, base.a);
}

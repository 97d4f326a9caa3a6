#version 330
// A copy of a camera's picture: opaque, so that it covers its target whatever the blending and the alpha that
// see-through draws left in the picture.
in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
}

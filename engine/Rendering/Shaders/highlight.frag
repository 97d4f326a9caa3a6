#version 330
// Keeps masked (highlighted) pixels as they are and fades the rest towards a dim, blurred, greyish
// copy. _isHighlighted switches the effect on; _lerpValue runs from the full effect (0) to the
// plain picture (1).
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D _clr_Mask_RT;
uniform sampler2D _blurTexture;
uniform float _isHighlighted;
uniform float _lerpValue;
uniform float _Dim;
uniform float _Saturation;

out vec4 finalColor;

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    float mask = texture(_clr_Mask_RT, fragTexCoord).r;
    vec3 blurred = texture(_blurTexture, fragTexCoord).rgb;
    float grey = dot(blurred, vec3(0.299, 0.587, 0.114));
    vec3 subdued = mix(vec3(grey), blurred, _Saturation) * _Dim;
    float effect = clamp(_isHighlighted, 0.0, 1.0) * (1.0 - clamp(_lerpValue, 0.0, 1.0)) * (1.0 - mask);
    finalColor = vec4(mix(scene.rgb, subdued, effect), 1.0);
}

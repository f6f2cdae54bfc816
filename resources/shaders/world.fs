#version 330

in vec3 fragColor;
in vec3 fragOffset;

uniform vec3 fogColor;
uniform vec2 fogRange;        // start, 1 / (end - start); (0, 0) turns fog off

out vec4 finalColor;

void main()
{
    float fog = clamp((length(fragOffset) - fogRange.x) * fogRange.y, 0.0, 1.0);
    finalColor = vec4(mix(fragColor, fogColor, fog), 1.0);
}

#version 330

in vec3 fragColor;
in vec3 fragOffset;

uniform vec3 fogColor;
uniform vec2 fogRange;        // start, 1 / (end - start); (0, 0) turns fog off
uniform vec3 viewPosition;

// Built twice: with SEE_THROUGH defined for what may stand inside the see-through tube, and
// without it for everything else, which the renderer knows to be outside (discarding pixels
// costs a software renderer dearly even where none are discarded).

// The see-through tube from the eye to the player's car: xyz the car, w the radius (0: none);
// keep: nothing nearer the car than this along the view is cut; floor: nothing at or below
// this height is cut. The outer quarter of the radius is thinned out for a soft rim.
uniform vec4 seeThrough;
uniform vec2 seeThroughKeep;  // keep, floor

out vec4 finalColor;

#ifdef SEE_THROUGH
bool SeenThrough()
{
    if (seeThrough.w <= 0.0) return false;
    if (viewPosition.y + fragOffset.y <= seeThroughKeep.y) return false;
    vec3 axis = seeThrough.xyz - viewPosition;
    float len = length(axis);
    if (len < 1e-4) return false;
    vec3 u = axis / len;
    float along = dot(fragOffset, u);
    if (along >= len - seeThroughKeep.x) return false;
    float edge = length(fragOffset - u * along) / seeThrough.w;
    if (edge >= 1.0) return false;
    if (edge < 0.75) return true;
    // Interleaved gradient noise: a fine, steady pattern that thins the rim toward its edge.
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    return noise > (edge - 0.75) / 0.25;
}
#endif

void main()
{
#ifdef SEE_THROUGH
    if (SeenThrough()) discard;
#endif
    float fog = clamp((length(fragOffset) - fogRange.x) * fogRange.y, 0.0, 1.0);
    finalColor = vec4(mix(fragColor, fogColor, fog), 1.0);
}

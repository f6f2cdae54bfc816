#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragTexCoord;

// Material
uniform vec4 _Color;          // body colour, or the tint of plain vertex colours
uniform vec4 _Color2;         // second body colour, where the vertex alpha is 0
uniform vec4 _EmissionColor;  // glow, scaled by the global emission level
uniform float _DamageLevel;   // 0 new .. 1 wrecked: darkens the surface
uniform float _UseVertexColor; // 1: vertex colour x _Color; 0: body colours by vertex alpha
uniform float lit;            // 0 for unlit materials

// Frame
uniform vec3 lightDirection;  // the way the light travels, normalised
uniform vec3 lightColor;      // colour x intensity
uniform vec3 ambientColor;
uniform vec3 fogColor;
uniform vec2 fogRange;        // start, end; end <= start turns fog off
uniform vec3 viewPosition;
uniform float emission;       // global level: 0 by day, 1 at night

out vec4 finalColor;

void main()
{
    vec3 paint = _UseVertexColor > 0.5 ? _Color.rgb : mix(_Color2.rgb, _Color.rgb, fragColor.a);
    vec3 albedo = fragColor.rgb * paint;
    albedo *= 1.0 - 0.75 * clamp(_DamageLevel, 0.0, 1.0);

    vec3 light = vec3(1.0);
    if (lit > 0.5)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        float diffuse = max(dot(n, -lightDirection), 0.0);
        // A little more ambient from the sky than from the ground keeps flat faces apart.
        float sky = 0.8 + 0.2 * n.y;
        light = ambientColor * sky + lightColor * diffuse;
    }

    vec3 color = albedo * light + _EmissionColor.rgb * emission;

    if (fogRange.y > fogRange.x)
    {
        float dist = distance(viewPosition, fragPosition);
        float fog = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        color = mix(color, fogColor, fog);
    }

    finalColor = vec4(color, 1.0);
}

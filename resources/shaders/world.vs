#version 330

// The world shader. Positions arrive in raylib's right-handed space (the backend mirrors z).
// The kit's models are flat-shaded (each face has its own vertices with the face's normal), so
// light is worked out once per vertex: the same picture as per pixel, for a fraction of the cost
// on a software renderer. Only the fog, which depends on the distance, is left per pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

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
uniform vec3 viewPosition;
uniform float emission;       // global level: 0 by day, 1 at night

out vec3 fragColor;
out vec3 fragOffset;          // from the eye to the point, for the fog

void main()
{
    vec3 paint = _UseVertexColor > 0.5 ? _Color.rgb : mix(_Color2.rgb, _Color.rgb, vertexColor.a);
    vec3 albedo = vertexColor.rgb * paint * (1.0 - 0.75 * clamp(_DamageLevel, 0.0, 1.0));

    vec3 light = vec3(1.0);
    if (lit > 0.5)
    {
        vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        float diffuse = max(dot(n, -lightDirection), 0.0);
        // A little more ambient from the sky than from the ground keeps flat faces apart.
        float sky = 0.8 + 0.2 * n.y;
        light = ambientColor * sky + lightColor * diffuse;
    }

    fragColor = albedo * light + _EmissionColor.rgb * emission;
    fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

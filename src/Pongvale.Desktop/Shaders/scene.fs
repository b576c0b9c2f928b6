#version 330
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
// xyz: the lamp's position (w 1), or the direction a plain light travels (w 0).
uniform vec4 keyLight;
uniform vec3 keyColor;
// Distance at which the lamp's light has fallen to half.
uniform float keyReach;
uniform vec3 ambient;
uniform vec3 groundAmbient;
uniform vec3 eye;
uniform float gloss;
uniform float lit;
out vec4 finalColor;
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    if (lit > 0.5)
    {
        vec3 n = normalize(fragNormal);
        vec3 toEye = normalize(eye - fragPosition);
        // Culling is off, so a face seen from behind is shaded as its front.
        n = dot(n, toEye) < 0.0 ? -n : n;
        vec3 toLight = -keyLight.xyz;
        float strength = 1.0;
        // A lamp may light a surface past its own colour; the plain light never does.
        float most = 1.0;
        if (keyLight.w > 0.5)
        {
            vec3 d = keyLight.xyz - fragPosition;
            float dist = length(d);
            toLight = d / dist;
            float r = dist / keyReach;
            strength = 1.0 / (1.0 + r * r);
            most = 1.25;
        }
        float diffuse = max(dot(n, toLight), 0.0) * strength;
        vec3 sky = mix(groundAmbient, ambient, 0.5 + 0.5 * n.y);
        vec3 light = min(sky + keyColor * diffuse, vec3(most));
        float spec = 0.0;
        if (gloss > 0.0)
        {
            vec3 h = normalize(toLight + toEye);
            spec = gloss * pow(max(dot(n, h), 0.0), 8.0 + 88.0 * gloss) * strength;
        }
        base.rgb = base.rgb * light + keyColor * spec;
    }
    finalColor = base;
}

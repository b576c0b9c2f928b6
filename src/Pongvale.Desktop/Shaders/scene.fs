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
// Light from the viewer's side, standing in for a hall's other lamps: the faces the camera sees are
// never left in the dark. It travels along fillDir.
uniform vec3 fillDir;
uniform vec3 fillColor;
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
        vec3 toEye = eye - fragPosition;
        // Culling is off, so a face seen from behind is shaded as its front.
        n = dot(n, toEye) < 0.0 ? -n : n;
        vec3 toLight = -keyLight.xyz;
        float strength = 1.0;
        // A lamp may light a surface past its own colour; the plain light never does.
        float most = 1.0;
        if (keyLight.w > 0.5)
        {
            vec3 d = keyLight.xyz - fragPosition;
            float d2 = dot(d, d);
            toLight = d * inversesqrt(d2);
            strength = 1.0 / (1.0 + d2 / (keyReach * keyReach));
            most = 1.25;
        }
        float diffuse = max(dot(n, toLight), 0.0) * strength;
        vec3 sky = mix(groundAmbient, ambient, 0.5 + 0.5 * n.y);
        vec3 fill = fillColor * max(dot(n, -fillDir), 0.0);
        vec3 light = min(sky + fill + keyColor * diffuse, vec3(most));
        base.rgb *= light;
        if (gloss > 0.0)
        {
            vec3 h = normalize(toLight + normalize(toEye));
            base.rgb += keyColor * (gloss * strength * pow(max(dot(n, h), 0.0), 8.0 + 88.0 * gloss));
        }
    }
    finalColor = base;
}

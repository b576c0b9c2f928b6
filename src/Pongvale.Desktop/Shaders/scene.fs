#version 330
in vec2 fragTexCoord;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 ambient;
uniform float lit;
out vec4 finalColor;
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    if (lit > 0.5)
    {
        float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
        base.rgb *= min(ambient + vec3(0.75 * d), vec3(1.0));
    }
    finalColor = base;
}

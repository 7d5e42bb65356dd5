using System.Numerics;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient, on raylib's vertex colours: enough to read the shapes.
/// Vertices without a normal are drawn unlit.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float len = length(fragNormal);
            float light = 1.0;
            if (len > 0.01)
            {
                vec3 n = fragNormal / len;
                light = 0.62 + 0.48 * max(dot(n, lightDir), 0.0) - 0.12 * max(-n.y, 0.0);
            }
            finalColor = vec4(fragColor.rgb * light, fragColor.a) * texel * colDiffuse;
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Light from above, a little from the camera's side, in raylib's (mirrored) space.
        var direction = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), direction, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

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
        out vec4 finalColor;
        """ + Light +
        """
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(fragColor.rgb * light(fragNormal), fragColor.a) * texel * colDiffuse;
        }
        """;

    /// <summary>The light a surface gets from its normal (a zero normal: unlit), shared by every shader that draws shapes.</summary>
    public const string Light =
        """
        uniform vec3 lightDir;
        float light(vec3 normal)
        {
            float len = length(normal);
            if (len <= 0.01)
            {
                return 1.0;
            }
            vec3 n = normal / len;
            return 0.62 + 0.48 * max(dot(n, lightDir), 0.0) - 0.12 * max(-n.y, 0.0);
        }
        """;

    /// <summary>Light from above, a little from the camera's side, in raylib's (mirrored) space.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

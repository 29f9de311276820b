/*
 * Builds the shader that lights the models and feeds it the light of each camera pass. The
 * constructor compiles the source pair that matches the running GL version, tries the other pair
 * when that fails, and ends at raylib's default shader. It looks the uniform locations up once,
 * and SetLight writes through them, so SetLight has to run before the draws that should show the
 * new light. Construction and Dispose both call into GL and need the window's context alive.
 */
using System.Numerics;
using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Our one lighting shader: vertex colour times material colour times texture, lit by one
/// directional light plus ambient. Both sides of a face are lit as seen (the normal is turned
/// towards the viewer), so parts built with either winding show. GLSL 330 for desktop GL,
/// GLSL 100 where the window library runs on GLES 2; raylib's plain shader if neither builds.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes, the three matrices, texture0 and colDiffuse by these exact
    /// names, so renaming one leaves it unbound. The normal goes in with w = 0, so a translation in
    /// the matrix cannot shift it.
    /// </summary>
    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels, hence the minus: a normal of (0, 1, 0) under a
    /// light of (0, -1, 0) gives diffuse 1, and a face turned away keeps only the ambient part. It
    /// is not normalised here, so its length scales the diffuse term. Light changes rgb only; alpha
    /// passes through.
    /// </summary>
    private const string Fragment330 = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (dot(n, viewPos - fragPosition) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(base.rgb * (ambient + lightColor * diffuse), base.a);
        }
        """;

    /// <summary>
    /// Same steps and names as Vertex330 in the older syntax; a change to one belongs in the other
    /// too.
    /// </summary>
    private const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// GLSL ES gives fragment shaders no default float precision, so the precision line is required
    /// there.
    /// </summary>
    private const string Fragment100 = """
        #version 100
        precision mediump float;
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        void main()
        {
            vec4 base = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (dot(n, viewPos - fragPosition) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            gl_FragColor = vec4(base.rgb * (ambient + lightColor * diffuse), base.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos;
    /// <summary>
    /// True only for a shader built here; raylib's default shader must not be unloaded by Dispose.
    /// </summary>
    private readonly bool _own;

    public LitShader()
    {
        var gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        Shader = gles ? Load(Vertex100, Fragment100) : Load(Vertex330, Fragment330);
        // The version reported need not settle which dialect compiles, so the other pair gets a
        // try before lighting is given up.
        if (!IsUsable(Shader)) Shader = gles ? Load(Vertex330, Fragment330) : Load(Vertex100, Fragment100);
        if (IsUsable(Shader))
        {
            _own = true;
            IsLit = true;
        }
        else
        {
            EngineLog.Warning("the lighting shader did not build; models are drawn unlit");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            // The default shader's own location table goes with its id, because raylib reads Locs
            // to find the matrices and attributes when it draws.
            unsafe { Shader = Shader with { Locs = Rlgl.GetShaderLocsDefault() }; }
        }
        // On the default shader these names do not exist and the lookups give -1; SetLight returns
        // early in that case.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    /// <summary>The light of one camera's pass.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        if (!IsLit) return;
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    private static Shader Load(string vertex, string fragment) => Raylib.LoadShaderFromMemory(vertex, fragment);

    /// <summary>
    /// Raylib can hand back its default shader's id when a build fails, so a non-zero id alone does
    /// not prove success.
    /// </summary>
    private static bool IsUsable(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        if (_own) Raylib.UnloadShader(Shader);
    }
}

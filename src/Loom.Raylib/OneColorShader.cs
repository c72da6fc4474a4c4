using Loom.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// The fragment shader of the one-colour material: each texel takes the vertex colour (the quad's tint) and keeps
/// its own alpha, so a sprite draws as a flat silhouette of its opaque parts. Compiled on first use, since that needs
/// the window's GL context; when it cannot be compiled, one-colour quads draw with their texture and it is logged once.
/// </summary>
internal sealed class OneColorShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float coverage = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Logger _log;
    private Shader _shader;
    private bool _tried;
    private bool _ready;

    public OneColorShader(Logger log) => _log = log;

    /// <summary>The compiled shader, or false when it is not available.</summary>
    public unsafe bool TryGet(out Shader shader)
    {
        if (!_tried)
        {
            _tried = true;
            var bytes = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
            fixed (byte* fs = bytes)
            {
                // No vertex source: the library's default vertex shader feeds fragTexCoord and fragColor.
                _shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
            }
            _ready = RL.IsShaderValid(_shader);
            if (!_ready) _log.Warning("The one-colour shader could not be compiled; silhouettes are drawn with their sprites' colours.");
        }
        shader = _shader;
        return _ready;
    }

    public void Dispose()
    {
        if (_ready) RL.UnloadShader(_shader);
        _ready = false;
    }
}

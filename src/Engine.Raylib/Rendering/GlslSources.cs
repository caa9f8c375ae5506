namespace Engine.Raylib;

/// <summary>
/// The GLSL of the game's shaders. Vertices arrive in world space (the draw list places them on the CPU), so the
/// vertex stage passes the world point on for the clip test. A texture that is a render texture holds premultiplied
/// colour; its programs tint it premultiplied too, and the back end blends them as such.
/// </summary>
internal static class GlslSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment program for one combination: glyph coverage or colour, clipped or not, premultiplied or not, and
    /// with or without the upgrade look. That look adds one cell of the 4 x 4 flip-book "_EffectTex" where the
    /// part is opaque; the cell is given by "_EffectTex_ST" (the cell's size, then the left and top edge of the cell
    /// counted from the bottom), and each part repeats the cell twice across its page.
    /// </summary>
    public static string Fragment(bool coverage, bool clip, bool premultiplied, bool effect = false, bool alphaMask = false)
    {
        string sample = coverage
            ? "vec4 c = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).r);"
            : premultiplied
                ? "vec4 c = texture(texture0, fragTexCoord) * vec4(fragColor.rgb * fragColor.a, fragColor.a);"
                : "vec4 c = texture(texture0, fragTexCoord) * fragColor;";

        // The mask maps a world point into 0..1 on both axes inside the masked rectangle.
        string mask = clip
            ? """
                float cr = cos(-_MaskRotation);
                float sr = sin(-_MaskRotation);
                vec2 m = vec2(_MaskScale.x * (cr * fragWorld.x - sr * fragWorld.y) + _MaskScale.z,
                              _MaskScale.y * (sr * fragWorld.x + cr * fragWorld.y) + _MaskScale.w);
                if (m.x < 0.0 || m.x > 1.0 || m.y < 0.0 || m.y > 1.0) discard;
            """
            : "";

        string shine = effect
            ? """
                vec2 f = fract(fragTexCoord * 2.0);
                vec4 fx = texture(_EffectTex, vec2(_EffectTex_ST.z + f.x * _EffectTex_ST.x, _EffectTex_ST.w - (1.0 - f.y) * _EffectTex_ST.y));
                c.rgb += fx.rgb * fx.a * c.a;
            """
            : "";

        // The mask is a render texture laid over the whole quad with the quad's own coordinates: render textures
        // are kept the way up images are, so the same coordinates find the same place on screen.
        string cut = alphaMask
            ? "c *= 1.0 - texture(_AlphaTex, fragTexCoord).a;"
            : "";

        return $$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            in vec2 fragWorld;
            uniform sampler2D texture0;
            uniform vec4 _MaskScale;
            uniform float _MaskRotation;
            uniform sampler2D _EffectTex;
            uniform vec4 _EffectTex_ST;
            uniform sampler2D _AlphaTex;
            out vec4 finalColor;
            void main()
            {
            {{mask}}
                {{sample}}
            {{shine}}
                {{cut}}
                finalColor = c;
            }
            """;
    }
}

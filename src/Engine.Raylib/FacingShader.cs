using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A cheaper program for the pictures that face the camera (sprites in a plane square to its view, particles):
/// every corner of such a quad lies at the same depth, so its texture coordinates run straight across the
/// screen and need no perspective division per pixel, and its tint is one colour taken as it is rather than
/// blended across the quad. The pixels come out as raylib's own program draws them (which also multiplies by a
/// white uniform colour); a software renderer spends a good part of each pixel on what is left out. A quad may also
/// carry a second place on the same texture in its normals, an ink laid over or under the tinted picture before the
/// blend (see <see cref="PiecePair"/>); a quad with a zero normal has none.
/// </summary>
internal sealed class FacingShader
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        noperspective out vec2 fragTexCoord;
        noperspective out vec2 inkTexCoord;
        flat out vec4 fragColor;
        flat out float inked;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            // The batch keeps normals at unit length: the ink's place comes as (u, v, 1) scaled for an ink over the
            // picture, (u, v, -1) scaled for one under it.
            inked = sign(vertexNormal.z);
            inkTexCoord = inked != 0.0 ? vertexNormal.xy / abs(vertexNormal.z) : vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec2 inkTexCoord;
        flat in vec4 fragColor;
        flat in float inked;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 fill = texture(texture0, fragTexCoord) * fragColor;
            if (inked == 0.0)
            {
                finalColor = fill;
                return;
            }
            // The upper over the lower, as the blend would have laid one on the other; the ink fades with the fill.
            vec4 ink = texture(texture0, inkTexCoord);
            ink.a *= fragColor.a;
            vec4 upper = inked > 0.0 ? ink : fill;
            vec4 lower = inked > 0.0 ? fill : ink;
            float alpha = upper.a + lower.a * (1.0 - upper.a);
            finalColor = vec4((upper.rgb * upper.a + lower.rgb * (lower.a * (1.0 - upper.a))) / max(alpha, 1.0 / 65536.0), alpha);
        }
        """;

    /// <summary>How far out of square with the view a picture may be and still count as facing it (a sine).</summary>
    public const float Tolerance = 1e-5f;

    private Shader shader;
    private bool tried;
    private bool on;

    /// <summary>Whether this program is the one in use now.</summary>
    public bool On => on;

    /// <summary>False draws everything with raylib's own program.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Whether a flat picture whose local x and y axes are these world vectors keeps one depth for a camera looking
    /// along <paramref name="forward"/>: both axes square to it. An orthographic camera has no perspective at all.
    /// </summary>
    public static bool Faces(Vector3 axisX, Vector3 axisY, Vector3 forward, bool orthographic) =>
        orthographic ||
        (MathF.Abs(Vector3.Dot(axisX, forward)) <= Tolerance * axisX.Length() &&
         MathF.Abs(Vector3.Dot(axisY, forward)) <= Tolerance * axisY.Length());

    /// <summary>Switches to this program or back to raylib's; raylib draws what is batched first whenever it changes.</summary>
    public void Use(bool facing)
    {
        facing &= Enabled;
        if (facing == on) return;
        if (facing && !tried)
        {
            tried = true;
            shader = LoadShaderFromMemory(VertexCode, FragmentCode);
            // A program that does not compile comes back as the default one.
            if (shader.Id == Rlgl.GetShaderIdDefault()) shader = default;
        }
        if (facing && shader.Id == 0) return;
        if (facing) BeginShaderMode(shader);
        else EndShaderMode();
        on = facing;
    }

    public void Unload()
    {
        Use(false);
        if (shader.Id != 0) UnloadShader(shader);
        shader = default;
        tried = false;
    }
}

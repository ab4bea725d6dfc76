using Engine.RaylibBackend.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Raylib_cs;
using EColor = Engine.Mathematics.Color;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// Submits the interface's <see cref="UiDrawList"/> over the 3D frame: quads through raylib's batch, text runs
/// with the TrueType font, scissor changes as scissor mode. Everything drawn was laid out and ordered by the
/// engine; this writes no engine state. Call <see cref="Draw"/> every frame after the 3D pass, inside
/// BeginDrawing/EndDrawing.
/// </summary>
public sealed class UiRaylibRenderer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private bool _scissorOn;

    /// <summary>Draws text with <paramref name="font"/>, the font the engine measured it with.</summary>
    public UiRaylibRenderer(UiFont font) => Font = font;

    /// <summary>The font text runs are drawn with (owned by the host).</summary>
    public UiFont Font { get; }

    /// <summary>The scene renderer whose render textures raw images show; none shows no render textures.</summary>
    public SceneRenderer? Scene { get; set; }

    /// <summary>Maps a raw image's texture that is not an <see cref="ImageTexture"/> (a render target) to a GPU texture.</summary>
    public Func<ITexture, ExternalTexture?>? ResolveTexture { get; set; }

    /// <summary>Frees the uploaded textures.</summary>
    public void Dispose() => _textures.Clear();

    /// <summary>Draws the list as it stands.</summary>
    public void Draw(UiDrawList list)
    {
        Rlgl.DisableBackfaceCulling();
        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        ReadOnlySpan<UiQuad> quads = list.Quads;
        ReadOnlySpan<UiTextRun> texts = list.TextRuns;
        ReadOnlySpan<UiScissor> scissors = list.Scissors;
        for (int i = 0; i < commands.Length; i++)
        {
            UiDrawCommand command = commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(quads[command.Index]);
                    break;
                case UiDrawKind.Text:
                    UiTextRun run = texts[command.Index];
                    Font.Draw(list.TextOf(run), run.Position, run.Size, ToColor(run.Color), run.Bold);
                    break;
                case UiDrawKind.Scissor:
                    SetScissor(scissors[command.Index]);
                    break;
            }
        }

        SetScissor(UiScissor.None);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuad(in UiQuad quad)
    {
        if (!TryTexture(quad.Texture, out uint textureId)) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(quad.TopLeft);
        Vertex(quad.BottomLeft);
        Vertex(quad.BottomRight);
        Vertex(quad.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v)
    {
        Raylib_cs.Color c = ToColor(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private bool TryTexture(in UiTexture texture, out uint id)
    {
        id = 0;
        if (texture.IsWhite)
        {
            id = Rlgl.GetTextureIdDefault();
        }
        else if (texture.Image is { } image)
        {
            id = _textures.Get(image).Id;
        }
        else if (texture.Target is { } target)
        {
            // The scene renderer owns the GPU side; a target it has not drawn yet shows nothing.
            if (Scene is not null && Scene.TryGetTexture(target, out Texture2D tex)) id = tex.Id;
        }
        else if (texture.External is { } external && ResolveTexture?.Invoke(external) is { } found)
        {
            id = found.Texture.Id;
        }

        return id != 0;
    }

    private void SetScissor(UiScissor clip)
    {
        // Changing the scissor flushes the batch; the list holds only real changes.
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = clip.Active;
        if (clip.Active) Raylib.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));
    }

    private static Raylib_cs.Color ToColor(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}

using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>A GPU texture found for a raw image's texture by the backend (a render target is stored upside down).</summary>
public readonly record struct ExternalTexture(Texture2D Texture, bool FlipY);

using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>A texture on the graphics card and the version of the engine texture it was made from.</summary>
internal readonly record struct UploadedTexture(Texture2D Handle, int Version);

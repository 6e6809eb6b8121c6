using Raylib_cs;

namespace Desktop;

/// <summary>Turns what Raylib read back from the window into the engine's pixels.</summary>
internal static unsafe class Screenshots
{
    public static Engine.Graphics.Texture ToTexture(Image image)
    {
        // Raylib reads the screen back as 8-bit RGBA with full alpha.
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
            throw new NotSupportedException($"the window was read back as {image.Format}");
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        return new Engine.Graphics.Texture("screenshot", image.Width, image.Height, pixels);
    }
}

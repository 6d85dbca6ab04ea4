/*
 * Converts between PNG bytes and plain RGBA arrays in both directions. Each method lets raylib
 * work in native memory, copies the result into a managed array and frees the native buffer in a
 * finally block, so callers own what they get and have nothing to release. Bad input to TryDecode
 * comes back as false with a reason, while a failed EncodePng throws.
 */
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>PNG decoding and encoding through raylib's image code, which needs no window or GPU.</summary>
internal static unsafe class RaylibImages
{
    // Raylib reports every decoded image at info level; the log keeps to warnings, headless too.
    static RaylibImages() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Decodes an image file's bytes into RGBA, top row first.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string problem)
    {
        // Set first so that a failed decode hands back a 0×0 image with an empty array.
        width = 0;
        height = 0;
        rgba = [];
        // Checks the first four bytes of the eight-byte PNG signature, so other formats are turned
        // away before the decoder runs; the length test also keeps the indexing in range.
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P' || data[2] != (byte)'N' || data[3] != (byte)'G')
        {
            problem = "not a PNG file";
            return false;
        }
        try
        {
            var image = Raylib.LoadImageFromMemory(".png", data);
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                problem = "the PNG data is damaged";
                return false;
            }
            try
            {
                // A PNG may decode to grey or RGB without alpha. Converting first makes the four
                // bytes per pixel in the copy below hold: 2×2 pixels give 16 bytes.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                width = image.Width;
                height = image.Height;
                rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (DllNotFoundException e)
        {
            problem = $"the raylib library could not be loaded: {e.Message}";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>Encodes RGBA pixels (top row first) as PNG bytes.</summary>
    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        // The array stays pinned while raylib reads it. It must hold width × height × 4 bytes, top
        // row first.
        fixed (byte* pixels = rgba)
        {
            // Only borrows the pinned pixels, so it must not go to UnloadImage, which would free
            // managed memory.
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            // A UTF-8 literal is followed by a zero byte in memory, so its pointer can be passed
            // as a C string.
            var type = ".png"u8;
            fixed (byte* fileType = type)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
                if (data == null || size <= 0)
                {
                    throw new InvalidOperationException($"raylib could not encode a {width}×{height} PNG");
                }
                try
                {
                    return new ReadOnlySpan<byte>(data, size).ToArray();
                }
                finally
                {
                    // raylib allocated this buffer, so raylib's own allocator has to free it.
                    Raylib.MemFree(data);
                }
            }
        }
    }
}

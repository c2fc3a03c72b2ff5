namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Reads the frame drawn so far (call before the buffers swap) and writes it to
    /// <paramref name="path"/>, whose folder must exist. Returns false, with the reason, on failure.</summary>
    public static unsafe bool TrySave(string path, out string error)
    {
        error = "";
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                error = "the frame could not be encoded";
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
                return false;
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}

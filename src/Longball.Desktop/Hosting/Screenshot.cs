/*
 * Reads the back buffer into an image in main memory and exports it, turning expected path and
 * file errors into a false result with a message.
 */
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>Saves what has been drawn so far this frame; call before EndDrawing, while the back buffer holds it.</summary>
public static class Screenshot
{
    public static bool TrySave(string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Raylib queues draw calls, so the queue is flushed first; otherwise the last shapes
            // or text drawn would be missing from the pixels read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // A failed export is reported by its return value, not thrown, so it needs its own
                // message.
                if (!Raylib.ExportImage(image, full))
                {
                    error = $"The screenshot could not be written to {full}.";
                    return false;
                }
            }
            finally { Raylib.UnloadImage(image); }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The screenshot could not be written to {path}: {e.Message}";
            return false;
        }
    }
}

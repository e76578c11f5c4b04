using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Roadblade.Platform.Services;

/// <summary>
/// Reading the small files that come with the game (text tables, settings) when anything may have been put in
/// their place: only a regular file is read, opened without waiting (a FIFO does not hang start-up) and never
/// past a cap (a link to /dev/zero, or a huge file, does not fill the memory).
/// </summary>
public static class GuardedFiles
{
    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle fd, byte[] buffer);

    private const int TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>
    /// The file's text (UTF-8, a byte-order mark dropped), or null with a short reason: missing, not a regular
    /// file, larger than maxBytes, not text, or unreadable.
    /// </summary>
    public static string? ReadText(string path, int maxBytes, out string problem)
    {
        byte[]? bytes = ReadBytes(path, maxBytes, out problem);
        if (bytes == null) return null;
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF'); }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
    }

    /// <summary>The file's bytes, or null with a short reason; see <see cref="ReadText"/>.</summary>
    public static byte[]? ReadBytes(string path, int maxBytes, out string problem)
    {
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return null;
            }
            using var stream = DeviceSafeFiles.OpenForReading(path);
            if (!stream.CanSeek || !IsRegular(stream))
            {
                problem = "it is a pipe or a device, not a regular file";
                return null;
            }
            var buffer = new byte[Math.Min(64 * 1024, maxBytes + 1)];
            using var data = new MemoryStream();
            while (true)
            {
                int n = stream.Read(buffer, 0, buffer.Length);
                if (n <= 0) break;
                data.Write(buffer, 0, n);
                if (data.Length > maxBytes)
                {
                    problem = $"it is larger than {maxBytes / 1024} KB, which no such file is";
                    return null;
                }
            }
            return data.ToArray();
        }
        catch (Exception e) when (PreferenceStore.IsFileProblem(e))
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "it does not exist" : e.Message;
            return null;
        }
    }

    /// <summary>
    /// Whether the open file is a regular one, from its status on Linux (where the layout is known: x64 and Arm64);
    /// elsewhere, or when the status cannot be read, the size cap alone guards.
    /// </summary>
    private static bool IsRegular(FileStream stream)
    {
        if (!OperatingSystem.IsLinux()) return true;
        int modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return true;
        var status = new byte[256];
        if (FStat(stream.SafeFileHandle, status) != 0) return true;
        int mode = BitConverter.ToInt32(status, modeOffset);
        return (mode & TypeMask) == RegularType;
    }
}

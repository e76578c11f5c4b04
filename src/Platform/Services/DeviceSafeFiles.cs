using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Roadblade.Platform.Services;

/// <summary>Opening a file that may turn out to be a FIFO or a device without hanging on it.</summary>
internal static class DeviceSafeFiles
{
    private const int ORdOnly = 0;
    private const int ONonBlockLinux = 0x800;
    private const int OCloExecLinux = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// A read-only stream on the file. On Linux the file is opened non-blocking, so a FIFO without a writer
    /// opens at once and reads as empty instead of waiting for ever.
    /// </summary>
    public static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd = Open(path, ORdOnly | ONonBlockLinux | OCloExecLinux);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno is 13 or 1
                ? new UnauthorizedAccessException($"access to \"{path}\" is denied")
                : new IOException($"cannot open \"{path}\" (error {errno}: {Marshal.GetPInvokeErrorMessage(errno)})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        return new FileStream(handle, FileAccess.Read, 1);
    }
}

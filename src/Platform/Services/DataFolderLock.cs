using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Roadblade.Platform.Services;

/// <summary>
/// An exclusive hold on a data folder for the life of the process: a lock file kept open, which the system lets
/// go of when the process ends in any way, killed included. Two games on one folder would overwrite each
/// other's progress, so the second is told the first is running. Where the lock file cannot be used (a folder
/// or an unwritable file in its place), the folder itself is locked instead (on Linux).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roadblade.lock";

    private readonly IDisposable _hold;

    private DataFolderLock(IDisposable hold, string path)
    {
        _hold = hold;
        Path = path;
    }

    /// <summary>The lock file, or the folder itself when that is what is locked.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the folder (created if needed). Null when it cannot be taken; heldElsewhere says whether another
    /// process holds it (as opposed to a folder where no lock file can be made, which the store reports itself).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        string path;
        try
        {
            string full = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            path = System.IO.Path.Combine(full, FileName);
        }
        catch (Exception e) when (PreferenceStore.IsFileProblem(e))
        {
            problem = e.Message;
            return null;
        }
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, path);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            heldElsewhere = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (PreferenceStore.IsFileProblem(e))
        {
            problem = e.Message;
            return LockFolderItself(System.IO.Path.GetDirectoryName(path)!, ref heldElsewhere, ref problem);
        }
    }

    private const int ORdOnly = 0, ODirectoryLinux = 0x10000, OCloExecLinux = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4, EWouldBlock = 11;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFolder([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle fd, int operation);

    /// <summary>
    /// The fallback when no lock file can be made: an exclusive lock on the folder's own handle, which another
    /// game falling back the same way cannot take either. Null (with the problem) where that is not possible.
    /// </summary>
    private static DataFolderLock? LockFolderItself(string folder, ref bool heldElsewhere, ref string problem)
    {
        if (!OperatingSystem.IsLinux()) return null;
        int fd = OpenFolder(folder, ORdOnly | ODirectoryLinux | OCloExecLinux);
        if (fd < 0)
        {
            problem += $"; the folder cannot be locked either ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(handle, LockExclusive | LockNonBlocking) == 0) return new DataFolderLock(handle, folder);
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        heldElsewhere = errno == EWouldBlock;
        problem += $"; the folder cannot be locked either ({Marshal.GetPInvokeErrorMessage(errno)})";
        return null;
    }

    public void Dispose() => _hold.Dispose();
}

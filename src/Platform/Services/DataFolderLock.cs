namespace Roadblade.Platform.Services;

/// <summary>
/// An exclusive hold on a data folder for the life of the process: a lock file kept open, which the system lets
/// go of when the process ends in any way, killed included. Two games on one folder would overwrite each
/// other's progress, so the second is told the first is running.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roadblade.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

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
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}

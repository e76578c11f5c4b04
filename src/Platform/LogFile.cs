using System.Text;

namespace Roadblade.Platform;

/// <summary>
/// The log kept on disk for bug reports: "roadblade.log" in a folder of its own, one line per entry with the time,
/// level and category. Each start of the game moves the last session's file to "roadblade.1.log" (and that one
/// to ".2", and so on, dropping the oldest), and a file that grows past its limit is moved aside the same way, so
/// the folder holds a few files of bounded size. Every line is flushed as written, so a crash keeps what led to it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "roadblade.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 4;

    private readonly object _lock = new();
    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly int _keep;
    private FileStream? _stream;
    private long _written;

    private LogFile(string folder, long maxBytes, int keep)
    {
        _folder = folder;
        _maxBytes = maxBytes;
        _keep = keep;
    }

    /// <summary>The file being written.</summary>
    public string Path => System.IO.Path.Combine(_folder, FileName);

    /// <summary>
    /// "$XDG_STATE_HOME/roadblade", else "~/.local/state/roadblade" (on Windows the local application data folder).
    /// </summary>
    public static string DefaultFolder(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roadblade", "logs");
        string? state = env("XDG_STATE_HOME");
        // The XDG base directory rules: a relative path is to be ignored.
        if (!string.IsNullOrWhiteSpace(state) && System.IO.Path.IsPathRooted(state)) return System.IO.Path.Combine(state, "roadblade");
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "state", "roadblade");
    }

    /// <summary>Opens a fresh file in the folder (moving the last one aside); none, with the reason, when it cannot.</summary>
    public static LogFile? TryOpen(string folder, out string problem, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        problem = "";
        var file = new LogFile(folder, Math.Max(4096, maxBytes), Math.Max(1, keep));
        try
        {
            Directory.CreateDirectory(folder);
            file.Rotate();
            file.OpenStream();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            file.Dispose();
            return null;
        }
    }

    private void OpenStream()
    {
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _written = _stream.Length;
    }

    private string Numbered(int n) => System.IO.Path.Combine(_folder, $"roadblade.{n}.log");

    private void Rotate()
    {
        if (!File.Exists(Path)) return;
        string oldest = Numbered(_keep - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = _keep - 2; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        if (_keep > 1) File.Move(Path, Numbered(1));
        else File.Delete(Path);
    }

    public void Write(LogLevel level, string message)
    {
        string category = Log.CategoryOf(message, out string rest);
        string line = $"{Log.Stamp(DateTime.UtcNow)} {Log.LevelName(level),-5} [{category}] {rest.Replace('\n', ' ')}\n";
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        lock (_lock)
        {
            if (_stream == null) return;
            try
            {
                if (_written + bytes.Length > _maxBytes)
                {
                    _stream.Dispose();
                    _stream = null;
                    Rotate();
                    OpenStream();
                }
                _stream!.Write(bytes);
                _stream.Flush();
                _written += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a removed folder: the log stops, the game goes on (stderr still has it all).
                _stream?.Dispose();
                _stream = null;
                Console.Error.WriteLine($"warning: the log file stopped ({e.Message})");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}

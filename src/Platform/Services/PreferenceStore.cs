using System.Diagnostics;
using System.Globalization;

namespace Roadblade.Platform.Services;

/// <summary>
/// One set of preferences. A value of one kind stored under a key hides any other kind under that key.
/// Changes are seen by readers at once; a store opened on a folder writes them to its file at most twice a
/// second, off the caller's thread, and whenever <see cref="Flush"/> is called (the hosts flush at every scene
/// load, pause and quit). Each write goes to a temporary file of this writer's own, is forced to disk and
/// renamed over the file, so a killed process loses at most the last half second and never leaves a damaged
/// file. A store in memory (or one whose folder or file cannot be used) keeps the values for this session only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";
    public const string DataDirVariable = "ROADBLADE_DATA_DIR";

    /// <summary>Larger files are not ours (or not sane): they are treated as damaged without being read whole.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Shortest time between two writes made on the store's own.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(500);

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);
    private static int _storeCount;

    private readonly Dictionary<string, object> _values;
    // _lock guards the values and the flags; _writeLock orders the writes, so a later snapshot lands later.
    private readonly object _lock = new();
    private readonly object _writeLock = new();
    private readonly Stopwatch _sinceWrite = Stopwatch.StartNew();
    private Timer? _timer;
    private bool _dirty;
    private bool _timerPending;
    private bool _writeFailing;

    private PreferenceStore(Dictionary<string, object> values, string? path, string? notice)
    {
        _values = values;
        Path = path;
        Notice = notice;
        if (path != null)
        {
            int id = Interlocked.Increment(ref _storeCount);
            TempPath = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
                + id.ToString(CultureInfo.InvariantCulture) + ".tmp";
        }
    }

    /// <summary>The file this store writes to; null when it lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>Why progress will not be saved, in a sentence for the start screen; null when it will be.</summary>
    public string? Notice { get; }

    /// <summary>Where this writer puts its file before renaming it into place: no other writer uses the name.</summary>
    internal string? TempPath { get; }

    /// <summary>
    /// What happened to the saved game at opening, in a sentence for the player (a damaged file salvaged or kept
    /// aside, and where); null when it opened as it was.
    /// </summary>
    public string? LoadNotice { get; private set; }

    /// <summary>Why the last write failed, while writes fail (progress is kept in memory and retried); null once one lands.</summary>
    public string? SaveProblem
    {
        get { lock (_lock) return _saveProblem; }
    }

    private string? _saveProblem;

    /// <summary>Changes not yet written to the file.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_lock) return _dirty; }
    }

    public static PreferenceStore InMemory() => new(new Dictionary<string, object>(StringComparer.Ordinal), null, null);

    /// <summary>
    /// Opens the store kept in a folder (created if needed); this is also how the host applies --data-dir.
    /// Never throws for a bad folder or file: a damaged file is kept aside and the store starts from defaults;
    /// a file from a newer build is left alone and the store runs on defaults without saving; a file that can be
    /// neither used nor moved aside (or a folder in its place) is left alone and the store keeps its values in
    /// <see cref="FallbackFileName"/> beside it; a folder that cannot be used is reported and the store goes on
    /// in memory.
    /// </summary>
    public static PreferenceStore Open(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string file;
        try
        {
            string full = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            file = System.IO.Path.Combine(full, FileName);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Warning($"preferences: cannot use the data folder \"{folder}\" ({e.Message}); progress is kept in memory for this session only");
            return Unsaved(new(StringComparer.Ordinal), $"Progress is not saved: the data folder \"{folder}\" cannot be used.");
        }

        return OpenFile(file, mayFallBack: true);
    }

    /// <summary>
    /// Reads the store kept in a folder without ever writing to it (no file is moved, made or replaced): for a
    /// game that could not lock the folder, where a second writer would overwrite the first one's progress.
    /// </summary>
    public static PreferenceStore OpenWithoutSaving(string folder, string notice)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            string file = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
            if (Exists(file) && ReadFile(file, out var bytes, out _) == ReadOutcome.Read && PreferenceFile.NewerVersion(bytes) == null)
                values = PreferenceFile.TryRead(bytes, out _) ?? PreferenceFile.TrySalvage(bytes) ?? values;
        }
        catch (Exception e) when (IsFileProblem(e)) { }
        return Unsaved(values, notice);
    }

    /// <summary>Where progress goes when the usual file is in the way and cannot be moved aside.</summary>
    public const string FallbackFileName = "preferences.fallback.txt";

    private static PreferenceStore OpenFile(string file, bool mayFallBack)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string? loadNotice = null;
        bool salvaged = false;
        if (Exists(file))
        {
            var outcome = ReadFile(file, out var bytes, out string problem);
            if (outcome == ReadOutcome.Unreadable)
            {
                // Writing over a file we could not read could destroy the player's progress: it is moved aside
                // like a damaged one, and a folder in the way is left alone.
                if (Directory.Exists(file) || !KeepAside(file, $"cannot be read ({problem})", out string aside))
                    return FallBack(file, mayFallBack, $"cannot read \"{file}\" ({problem})", $"Progress is not saved: \"{file}\" cannot be read.");
                loadNotice = $"The saved game could not be read, so progress starts over. The old file was kept as \"{aside}\".";
            }
            else if (outcome == ReadOutcome.Read && PreferenceFile.NewerVersion(bytes) is int version)
            {
                Log.Warning($"preferences: \"{file}\" was written by a newer version of the game (format {version}); "
                    + "it is left untouched, and this session starts from defaults and saves nothing");
                return Unsaved(values, "Progress is not saved: the saved game is from a newer version of Roadblade.");
            }
            else
            {
                var read = outcome == ReadOutcome.Read ? PreferenceFile.TryRead(bytes, out problem) : null;
                var rescued = read == null && outcome == ReadOutcome.Read ? PreferenceFile.TrySalvage(bytes) : null;
                if (read != null) values = read;
                else if (!KeepAside(file, $"is damaged ({problem})", out string aside,
                             rescued != null ? $"keeping the {rescued.Count} whole entries before the cut" : "starting from defaults"))
                    return FallBack(file, mayFallBack, $"\"{file}\" is damaged ({problem}) and cannot be moved aside",
                        $"Progress is not saved: \"{file}\" is damaged and cannot be moved aside.");
                else if (rescued != null)
                {
                    values = rescued;
                    salvaged = true;
                    loadNotice = $"The saved game was cut short: the progress up to the cut is kept, the rest is lost. The damaged file was kept as \"{aside}\".";
                }
                else loadNotice = $"The saved game was damaged ({problem}), so progress starts over. The damaged file was kept as \"{aside}\".";
            }
        }

        var store = new PreferenceStore(values, file, null) { LoadNotice = loadNotice };
        // Find out now, at launch, rather than at the first pickup, that the folder takes no writes.
        string probe = store.WriteTarget(out string target);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            string where = System.IO.Path.GetDirectoryName(target) ?? target;
            Log.Warning($"preferences: cannot write in \"{where}\" ({e.Message}); progress is kept in memory for this session only");
            return Unsaved(values, $"Progress is not saved: nothing can be written in \"{where}\".");
        }
        if (salvaged)
        {
            // The damaged file has been moved aside: what was recovered goes back in place at once.
            lock (store._lock) store._dirty = true;
            store.Flush();
        }
        return store;
    }

    /// <summary>
    /// The usual file is in the way for good: progress goes to a file of its own beside it, read back at the next
    /// start, so the player is not held in memory-only sessions for ever while the folder takes writes.
    /// </summary>
    private static PreferenceStore FallBack(string file, bool mayFallBack, string why, string notice)
    {
        if (!mayFallBack)
        {
            Log.Warning($"preferences: {why}; progress is kept in memory for this session only");
            return Unsaved(new(StringComparer.Ordinal), notice);
        }
        string fallback = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, FallbackFileName);
        Log.Warning($"preferences: {why}; it is left untouched, and progress is kept in \"{fallback}\" instead");
        return OpenFile(fallback, mayFallBack: false);
    }

    private static PreferenceStore Unsaved(Dictionary<string, object> values, string notice) => new(values, null, notice);

    /// <summary>
    /// Removes temporary files that writers killed in the middle of a write left in the folder. Only for the
    /// holder of the folder's lock: another running writer's file would be taken from under it.
    /// </summary>
    public static void RemoveLeftoverTemporaryFiles(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, FileName + ".*.tmp")) TryDelete(leftover);
            foreach (var leftover in Directory.EnumerateFiles(folder, FallbackFileName + ".*.tmp")) TryDelete(leftover);
            TryDelete(System.IO.Path.Combine(folder, FileName + ".tmp"));
        }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    /// <summary>
    /// The folder used when the host is given none: $ROADBLADE_DATA_DIR, else the XDG data home on Linux
    /// ($XDG_DATA_HOME/roadblade or ~/.local/share/roadblade), else the roaming application data folder.
    /// </summary>
    public static string DefaultFolder() => DefaultFolder(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultFolder(Func<string, string?> env, bool isLinux, string home, string appData)
    {
        string? overridden = env(DataDirVariable);
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        if (isLinux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            string? xdg = env("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "roadblade");
            string? envHome = env("HOME");
            if (!string.IsNullOrEmpty(envHome)) home = envHome;
            return System.IO.Path.Combine(home, ".local", "share", "roadblade");
        }
        return System.IO.Path.Combine(appData, "Roadblade");
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    /// <summary>A stored infinity or NaN reads as the default: no value the game keeps is meant to be one.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock) return _values.TryGetValue(key, out var v) && v is float f && float.IsFinite(f) ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (_lock) return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
            _values[key] = value;
            Changed();
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // Bitwise, so that -0 after 0 or a different NaN still gets written.
            if (_values.TryGetValue(key, out var old) && old is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value)) return;
            _values[key] = value;
            Changed();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
            _values[key] = value;
            Changed();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_values.Remove(key)) Changed();
        }
    }

    /// <summary>Called under the lock: the write happens on a timer, no sooner than half a second after the last.</summary>
    private void Changed()
    {
        if (Path == null) return;
        _dirty = true;
        if (_timerPending) return;
        _timerPending = true;
        var wait = SaveInterval - _sinceWrite.Elapsed;
        if (wait < TimeSpan.Zero) wait = TimeSpan.Zero;
        _timer ??= new Timer(static state => ((PreferenceStore)state!).Flush(), this, Timeout.Infinite, Timeout.Infinite);
        _timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Writes the changes not yet in the file, now, on the caller's thread. False when a write failed.</summary>
    public bool Flush()
    {
        if (Path == null) return true;
        lock (_writeLock)
        {
            byte[] bytes;
            lock (_lock)
            {
                _timerPending = false;
                if (!_dirty) return true;
                bytes = PreferenceFile.Write(_values);
                _dirty = false;
            }
            if (WriteFile(bytes)) return true;
            lock (_lock)
            {
                // Kept in memory and tried again a little later, or at the next flush.
                _dirty = true;
                if (!_timerPending && _timer != null)
                {
                    _timerPending = true;
                    _timer.Change(RetryInterval, Timeout.InfiniteTimeSpan);
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Writes a temporary file, forces it to disk and renames it over the store, so a crash at any moment
    /// leaves either the old file or the new one. A failure is reported once.
    /// </summary>
    private bool WriteFile(byte[] bytes)
    {
        string tmp = WriteTarget(out string target);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            if (!_writeFailing) Log.Warning($"preferences: cannot write \"{target}\" ({e.Message}); the file keeps its last saved values and changes are kept in memory");
            _writeFailing = true;
            string why = DiskIsFull(target) ? "the disk is full" : "the file cannot be written; see the log";
            lock (_lock) _saveProblem = why;
            TryDelete(tmp);
            return false;
        }
        finally
        {
            _sinceWrite.Restart();
        }
        if (_writeFailing) Log.Info($"preferences: writing \"{target}\" again");
        _writeFailing = false;
        lock (_lock) _saveProblem = null;
        return true;
    }

    /// <summary>
    /// The file a write replaces and the temporary file for it, beside it. A store that is a link is written
    /// through it: its final target is replaced in its own folder, so the link (into a synced folder, say) stays.
    /// A link that cannot be followed is replaced like a file.
    /// </summary>
    private string WriteTarget(out string target)
    {
        target = Path!;
        try
        {
            var info = new FileInfo(target);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileSystemInfo final
                && final.Exists && final is FileInfo)
                target = final.FullName;
        }
        catch (Exception e) when (IsFileProblem(e)) { }
        return target == Path ? TempPath! : target + TempPath![Path!.Length..];
    }

    private static bool DiskIsFull(string file)
    {
        try { return new DriveInfo(System.IO.Path.GetDirectoryName(file)!).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (IsFileProblem(e)) { return false; }
    }

    private enum ReadOutcome { Read, Damaged, Unreadable }

    private static bool Exists(string file) =>
        File.Exists(file) || Directory.Exists(file) || new FileInfo(file).LinkTarget != null;

    /// <summary>
    /// Reads at most the cap. Special files are opened without waiting (a FIFO with no writer reads as empty)
    /// and a device that never ends is stopped at the cap, so either is only a damaged file.
    /// </summary>
    private static ReadOutcome ReadFile(string file, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Directory.Exists(file))
        {
            problem = "it is a folder";
            return ReadOutcome.Unreadable;
        }
        try
        {
            var info = new FileInfo(file);
            // A loop of links throws here: it is a damaged file like any other.
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false })
            {
                problem = $"it is a link to \"{info.LinkTarget}\", which does not exist";
                return ReadOutcome.Damaged;
            }
            using var stream = DeviceSafeFiles.OpenForReading(file);
            if (!stream.CanSeek)
            {
                problem = "it is a pipe or a device, not a regular file";
                return ReadOutcome.Damaged;
            }
            var buffer = new byte[64 * 1024];
            using var data = new MemoryStream();
            while (true)
            {
                int n = stream.Read(buffer, 0, buffer.Length);
                if (n <= 0) break;
                data.Write(buffer, 0, n);
                if (data.Length > MaxFileBytes)
                {
                    problem = $"it is larger than {MaxFileBytes / (1024 * 1024)} MB, which no preferences file is";
                    return ReadOutcome.Damaged;
                }
            }
            bytes = data.ToArray();
            return ReadOutcome.Read;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Moves a damaged file to a new name beside it, never over an earlier one. False when it cannot be moved.</summary>
    private static bool KeepAside(string file, string reason, out string aside, string outcome = "starting from defaults")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        aside = file + ".corrupt-" + stamp;
        try
        {
            for (int n = 2; ; n++)
            {
                if (!Exists(aside))
                {
                    try
                    {
                        File.Move(file, aside, overwrite: false);
                        break;
                    }
                    // Someone took the name between the check and the move; try the next one.
                    catch (IOException) when (Exists(aside) && Exists(file)) { }
                }
                aside = file + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Warning($"preferences: \"{file}\" {reason} and cannot be moved aside ({e.Message})");
            return false;
        }
        Log.Warning($"preferences: \"{file}\" {reason}; {outcome}, the old file is kept as \"{aside}\"");
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    internal static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}

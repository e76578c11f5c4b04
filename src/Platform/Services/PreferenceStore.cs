using System.Globalization;

namespace Roadblade.Platform.Services;

/// <summary>
/// One set of preferences. A value of one kind stored under a key hides any other kind under that key.
/// A store opened on a folder writes its whole file at every change that alters a value; a store in memory
/// (or one whose folder cannot be used) keeps the values for this session only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";
    public const string DataDirVariable = "ROADBLADE_DATA_DIR";

    private readonly Dictionary<string, object> _values;
    private bool _writeFailing;

    private PreferenceStore(Dictionary<string, object> values, string? path)
    {
        _values = values;
        Path = path;
    }

    /// <summary>The file this store writes to; null when it lives in memory only.</summary>
    public string? Path { get; }

    public static PreferenceStore InMemory() => new(new Dictionary<string, object>(StringComparer.Ordinal), null);

    /// <summary>
    /// Opens the store kept in a folder (created if needed); this is also how the host applies --data-dir.
    /// Never throws for a bad folder or file: a damaged file is kept aside and the store starts from defaults;
    /// a folder that cannot be used is reported and the store goes on in memory.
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
            return InMemory();
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (File.Exists(file) || Directory.Exists(file))
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(file); }
            catch (Exception e) when (IsFileProblem(e))
            {
                // Writing over a file we could not read could destroy the player's progress.
                Log.Warning($"preferences: cannot read \"{file}\" ({e.Message}); progress is kept in memory for this session only");
                return InMemory();
            }

            var read = PreferenceFile.TryRead(bytes, out string reason);
            if (read != null) values = read;
            else if (!KeepAside(file, reason)) return InMemory();
        }

        // Find out now, at launch, rather than at the first pickup, that the folder takes no writes.
        string tmp = file + ".tmp";
        try
        {
            using (new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(tmp);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Warning($"preferences: cannot write in \"{System.IO.Path.GetDirectoryName(file)}\" ({e.Message}); progress is kept in memory for this session only");
            return new PreferenceStore(values, null);
        }
        return new PreferenceStore(values, file);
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

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Bitwise, so that -0 after 0 or a different NaN still gets written.
        if (_values.TryGetValue(key, out var old) && old is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value)) return;
        _values[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>
    /// Writes a temporary file, forces it to disk and renames it over the store, so a crash at any moment
    /// leaves either the old file or the new one. A failure is reported once and the values stay in memory;
    /// the next change tries again.
    /// </summary>
    private void Save()
    {
        if (Path == null) return;
        string tmp = Path + ".tmp";
        try
        {
            byte[] bytes = PreferenceFile.Write(_values);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            if (!_writeFailing) Log.Warning($"preferences: cannot write \"{Path}\" ({e.Message}); the file keeps its last saved values and changes are kept in memory");
            _writeFailing = true;
            TryDelete(tmp);
            return;
        }
        if (_writeFailing) Log.Info($"preferences: writing \"{Path}\" again");
        _writeFailing = false;
    }

    /// <summary>Moves a damaged file to a new name beside it, never over an earlier one. False when it cannot be moved.</summary>
    private static bool KeepAside(string file, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = file + ".corrupt-" + stamp;
        try
        {
            for (int n = 2; ; n++)
            {
                if (!File.Exists(aside) && !Directory.Exists(aside))
                {
                    try
                    {
                        File.Move(file, aside, overwrite: false);
                        break;
                    }
                    // Someone took the name between the check and the move; try the next one.
                    catch (IOException) when (File.Exists(aside) && File.Exists(file)) { }
                }
                aside = file + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Warning($"preferences: \"{file}\" is damaged ({reason}) and cannot be moved aside ({e.Message}); it is left untouched and progress is kept in memory for this session only");
            return false;
        }
        Log.Warning($"preferences: \"{file}\" is damaged ({reason}); starting from defaults, the old file is kept as \"{aside}\"");
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}

/*
 * Turns "player-settings.json" into a PlayerSettings object and back. Load starts from the build
 * settings, lets Read overlay the values of the file through small typed readers, and only then
 * sets the path and lifts the loading flag. From then on the setters and the binding methods end
 * in Save, which writes everything ToJson produces. The member names are spelled out on both
 * sides, in ToJson with WriteAccess and in Read with ReadAccess, so a setting must be added or
 * renamed in both. A member the code doesn't know is ignored on reading and gone after the next
 * save.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Derby.Platform.Files;
using Derby.Platform.Input;
using Derby.Platform.Services;
using Derby.Platform.Logging;

namespace Derby.Platform.Driving;

/// <summary>
/// Reading and writing "player-settings.json". A missing file gives the defaults; a file that is
/// not a settings object (not JSON, a member given twice), one over 1 MiB and one that is not a
/// regular file (a folder, a named pipe, a device) give the defaults with one log line; each value
/// that is missing keeps its default quietly, and each one that is of the wrong kind or out of
/// range falls back to its default with one log line naming it. Writes go to a temporary file
/// first, so a failed write never leaves half a file; a failure is logged and play goes on.
/// </summary>
public sealed partial class PlayerSettings
{
    /// <summary>A file larger than this is not read: a real one is a few KiB.</summary>
    public const int MaxFileBytes = GameSettings.MaxFileBytes;

    /// <summary>
    /// Comments and a trailing comma, as left by hand editing, are accepted. A member given twice
    /// makes the parse throw a JsonException, so Load drops the whole file rather than pick one of
    /// the two values.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// True from WithDefaults until the end of Load; Save returns at once meanwhile, so a
    /// half-loaded object can't overwrite the file.
    /// </summary>
    private bool _loading;

    /// <summary>
    /// Loads the settings of <paramref name="path"/>, taking the window defaults from
    /// <paramref name="defaults"/> (the build settings). A null path keeps them in memory. Never throws.
    /// </summary>
    public static PlayerSettings Load(string? path, GameSettings defaults, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(log);
        PlayerSettings s = WithDefaults(defaults, log);
        try
        {
            // With a null path or a missing file nothing is read or logged, and s stays as
            // WithDefaults made it.
            if (path is not null && PathKinds.Of(path) != PathKind.Missing)
            {
                if (BoundedFile.ReadText(path, MaxFileBytes, out string? refusal) is string text)
                {
                    s.Read(text, log);
                }
                else
                {
                    log.Warning("The player settings file " + path + " " + refusal + " and was ignored; using the defaults");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // Nothing half read is kept.
            s = WithDefaults(defaults, log);
            log.Warning("The player settings file " + path + " could not be read and was ignored: " + Describe(e));
        }

        // Done last, on whichever object survived the try block. Loading writes nothing back, so a
        // rejected value stays in the file until the next change saves over it.
        s._loading = false;
        s.Path = path;
        return s;
    }

    /// <summary>
    /// Gives a fresh object already marked as loading. The window fields take the build settings
    /// and later serve as the fallbacks in Read; the size is raised to the minimum, so a build
    /// width of 320 becomes 640. Load calls this again after a failure to shed any values already
    /// assigned.
    /// </summary>
    private static PlayerSettings WithDefaults(GameSettings defaults, DebugLog log)
    {
        var s = new PlayerSettings { Log = log, _loading = true };
        s._fullscreen = defaults.Fullscreen;
        s._vsync = defaults.VSync;
        s._frameCap = defaults.FrameCap;
        s._windowWidth = Math.Max(MinWindowWidth, defaults.WindowWidth);
        s._windowHeight = Math.Max(MinWindowHeight, defaults.WindowHeight);
        return s;
    }

    // The reader's messages may quote the file; a line names the place and the kind of fault only.
    private static string Describe(Exception e) => e switch
    {
        JsonException { LineNumber: long line } j => "not valid JSON at line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ", byte " + ((j.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture),
        JsonException j => j.Message,
        _ => e.GetType().Name,
    };

    /// <summary>Writes the settings to <see cref="Path"/>, if there is one.</summary>
    public void Save()
    {
        if (_loading || Path is null)
        {
            return;
        }

        // The temporary file sits next to the target, so the move stays within one folder and
        // replaces the old settings only once the new text is completely written.
        string temp = Path + ".tmp";
        try
        {
            File.WriteAllText(temp, ToJson(), Encoding.UTF8);
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change itself is already in memory when Save runs, so a failed write costs only
            // its storage, and the next change tries again.
            Log?.Warning("Could not store the player settings in " + Path + ": " + e.Message);
        }
    }

    /// <summary>The settings as the file holds them.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the remaining bytes; the
        // stream must not be read before that.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Rounding hides the float's widening to double: 0.8f would otherwise be written as
            // 0.800000011920929 instead of 0.8.
            w.WriteNumber("masterVolume", Math.Round(MasterVolume, 3));
            w.WriteNumber("musicVolume", Math.Round(MusicVolume, 3));
            w.WriteNumber("effectsVolume", Math.Round(EffectsVolume, 3));
            w.WriteBoolean("fullscreen", _fullscreen);
            w.WriteBoolean("vsync", _vsync);
            w.WriteNumber("frameCap", _frameCap);
            w.WriteNumber("windowWidth", _windowWidth);
            w.WriteNumber("windowHeight", _windowHeight);
            w.WriteString("touchControls", _touchControls.ToString());
            WriteAccess(w);
            w.WriteStartObject("bindings");
            // Count ends the enum and is not an action itself. The enum names become member names
            // in the file, so renaming an action makes its stored binding go unread.
            for (DrivingAction a = 0; a < DrivingAction.Count; a++)
            {
                w.WriteStartObject(a.ToString());
                w.WriteStartArray("keys");
                for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
                {
                    w.WriteStringValue(Bindings.KeyFor(a, slot).ToString());
                }

                w.WriteEndArray();
                w.WriteString("pad", Bindings.PadFor(a).ToString());
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Assigns fields directly instead of using the setters, so Version stays untouched and no save
    /// is attempted per value. A text of just "null" parses to a null node and is refused like an
    /// array or a number.
    /// </summary>
    private void Read(string text, DebugLog log)
    {
        if (JsonNode.Parse(text, null, ReadOptions) is not JsonObject file)
        {
            throw new JsonException("the top level is not an object");
        }

        Mix.Master = Volume(file, "masterVolume", log);
        Mix.Music = Volume(file, "musicVolume", log);
        Mix.Effects = Volume(file, "effectsVolume", log);
        // The fallback is the field's present value, which still holds the build setting.
        _fullscreen = Flag(file, "fullscreen", _fullscreen, log);
        _vsync = Flag(file, "vsync", _vsync, log);
        _frameCap = Whole(file, "frameCap", 0, 1000, _frameCap, log);
        // Width and height are judged separately: 300 by 900 with a build width of 1280 gives 1280
        // by 900.
        int width = Whole(file, "windowWidth", MinWindowWidth, 16384, _windowWidth, log);
        int height = Whole(file, "windowHeight", MinWindowHeight, 16384, _windowHeight, log);
        _windowWidth = width;
        _windowHeight = height;
        _touchControls = Mode(file, "touchControls", log);
        ReadAccess(file, log);
        if (file["bindings"] is JsonNode bindings)
        {
            ReadBindings(bindings, log);
        }
    }

    private void ReadBindings(JsonNode node, DebugLog log)
    {
        if (node is not JsonObject all)
        {
            log.Warning("Player setting bindings is not a table of actions; using the default keys");
            return;
        }

        // Both tables are filled with the defaults first and then overlaid, so an action missing
        // from the file, a short key list or a rejected name keeps the default for just that
        // place.
        var keys = new Key[(int)DrivingAction.Count, DrivingBindings.KeySlots];
        var pads = new PadControl[(int)DrivingAction.Count];
        for (DrivingAction a = 0; a < DrivingAction.Count; a++)
        {
            for (int slot = 0; slot < DrivingBindings.KeySlots; slot++)
            {
                keys[(int)a, slot] = DrivingBindings.DefaultKey(a, slot);
            }

            pads[(int)a] = DrivingBindings.DefaultPad(a);
            if (all[a.ToString()] is not JsonObject entry)
            {
                continue;
            }

            if (entry["keys"] is JsonArray list)
            {
                // Stops at the shorter of the two: entries beyond KeySlots are ignored.
                for (int slot = 0; slot < DrivingBindings.KeySlots && slot < list.Count; slot++)
                {
                    string? name = Str(list[slot]);
                    // Enum.TryParse also takes numbers, so "65" could pass as a key; the
                    // int.TryParse test limits the file to names. Case matters here, unlike in
                    // Mode.
                    bool known = Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !int.TryParse(name, out _);
                    // None is allowed as an empty later slot, but slot 0 must hold a real key.
                    if (!known || (key != Key.None && DrivingBindings.IsReservedKey(key)) || (slot == 0 && key == Key.None))
                    {
                        log.Warning("Player setting bindings." + a + " key \"" + LogText.Value(name) + "\" is not a driving key; using " + DrivingBindings.KeyName(keys[(int)a, slot]));
                        continue;
                    }

                    keys[(int)a, slot] = key;
                }
            }

            if (entry["pad"] is JsonNode padNode)
            {
                string? name = Str(padNode);
                bool known = Enum.TryParse(name, ignoreCase: false, out PadControl pad) && Enum.IsDefined(pad) && !int.TryParse(name, out _);
                if (!known || DrivingBindings.IsReservedPad(pad))
                {
                    log.Warning("Player setting bindings." + a + " pad \"" + LogText.Value(name) + "\" is not a driving control; using " + DrivingBindings.PadName(pads[(int)a]));
                    continue;
                }

                pads[(int)a] = pad;
            }
        }

        // The table is handed over whole, because two actions that swapped keys would clash if
        // they were assigned one after the other.
        if (!Bindings.TryAssign(keys, pads))
        {
            log.Warning("Player setting bindings gives one key or gamepad control to two actions; using the default keys");
        }
    }

    /// <summary>
    /// Gives a string node's content and any other node's JSON text, so a wrong kind such as 12 can
    /// still be quoted in the warning; a null node gives null, which no enum parse accepts.
    /// </summary>
    private static string? Str(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out string? s) ? s : node?.ToJsonString();

    /// <summary>
    /// A JSON null reads as a null node, so it counts as missing and isn't logged. A quoted "0.5"
    /// is not a number and gives 1 with a warning.
    /// </summary>
    private float Volume(JsonObject file, string name, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return 1f;
        }

        if (node is JsonValue v && v.TryGetValue(out double d) && d >= 0 && d <= 1)
        {
            return (float)d;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not a volume from 0 to 1; using 1");
        return 1f;
    }

    private static bool Flag(JsonObject file, string name, bool fallback, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return fallback;
        }

        if (node is JsonValue v && v.TryGetValue(out bool b))
        {
            return b;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not true or false; using " + (fallback ? "true" : "false"));
        return fallback;
    }

    /// <summary>
    /// Reads a double so that 60.0 and 6e1 both count as 60 while 60.5 is refused. The range test
    /// comes before the cast, so a huge number can't overflow the int.
    /// </summary>
    private static int Whole(JsonObject file, string name, int min, int max, int fallback, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return fallback;
        }

        if (node is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= min && d <= max)
        {
            return (int)d;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static TouchControlsMode Mode(JsonObject file, string name, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return TouchControlsMode.Automatic;
        }

        string? text = Str(node);
        // Any letter case is accepted, "always" as well as "Always", but a number such as 1 is
        // refused even though it matches a member's value.
        if (Enum.TryParse(text, ignoreCase: true, out TouchControlsMode mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _))
        {
            return mode;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not Automatic, Always or Never; using Automatic");
        return TouchControlsMode.Automatic;
    }
}

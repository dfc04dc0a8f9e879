/*
 * Turns a PlayerSettings into the bytes of the settings file and back, through one table of
 * setting objects that each know their key, how to read a JSON value and how to write one. Writing
 * walks the table in order, while reading walks the file and looks each key up in the table.
 * Values land in the PlayerSettings the caller passes in, so a key that is missing or unusable
 * leaves what that object already held, and a fresh object yields the defaults. Problems with
 * single values become notes and reading goes on; only text that fails to parse, or whose root is
 * not an object, makes the read return false.
 */
using System.Globalization;
using System.Text.Json;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Platform.Settings;

/// <summary>
/// "settings.json": one object with a "version" and one key per setting. Reading takes what it can: a key it
/// does not know is passed over, a value of the wrong kind keeps the default, a number out of range is brought
/// into it; each is noted for the log. Only text that is not a JSON object counts as damaged.
/// </summary>
internal static class SettingsFormat
{
    /// <summary>
    /// Written to the file and compared on reading, but a different number only adds a note: the
    /// keys are then read in the same way.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Longest piece of a file value quoted in a note, in characters.
    /// </summary>
    private const int ShownCharacters = 40;

    /// <summary>
    /// The order here is the order of keys in the written file. It has no effect on reading, which
    /// finds a setting by its key, so keys must be unique: the search stops at the first match. A
    /// setting that is not listed here is neither saved nor loaded.
    /// </summary>
    private static readonly Setting[] All =
    [
        new FloatSetting("mouseSensitivity", LookSettings.MinSensitivity, LookSettings.MaxSensitivity, s => s.MouseSensitivity, (s, v) => s.MouseSensitivity = v),
        new BoolSetting("invertY", s => s.InvertY, (s, v) => s.InvertY = v),
        new FloatSetting("gamepadLookSensitivity", PlayerSettings.MinPadLookSensitivity, PlayerSettings.MaxPadLookSensitivity, s => s.PadLookSensitivity, (s, v) => s.PadLookSensitivity = v),
        new BoolSetting("autoShoot", s => s.AutoShoot, (s, v) => s.AutoShoot = v),
        new BoolSetting("fullscreen", s => s.Fullscreen, (s, v) => s.Fullscreen = v),
        new IntSetting("windowWidth", PlayerSettings.MinWindowSide, PlayerSettings.MaxWindowSide, s => s.WindowWidth, (s, v) => s.WindowWidth = v),
        new IntSetting("windowHeight", PlayerSettings.MinWindowSide, PlayerSettings.MaxWindowSide, s => s.WindowHeight, (s, v) => s.WindowHeight = v),
        new BoolSetting("vsync", s => s.Vsync, (s, v) => s.Vsync = v),
        new QualitySetting(),
        new AntiAliasingSetting(),
        new FrameCapSetting(),
        new IntSetting("fieldOfView", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, s => s.FieldOfView, (s, v) => s.FieldOfView = v),
        new BoolSetting("showFrameTime", s => s.ShowFrameTime, (s, v) => s.ShowFrameTime = v),
        new FloatSetting("effectsVolume", 0f, 1f, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        new BindingsSetting("keys", s => s.Keys, key => key.Length <= 40),
        new FloatSetting("brightness", PlayerSettings.MinBrightness, PlayerSettings.MaxBrightness, s => s.Brightness, (s, v) => s.Brightness = v),
        new ChoiceSetting<CrosshairStyle>("crosshairStyle", s => s.CrosshairStyle, (s, v) => s.CrosshairStyle = v),
        new IntSetting("crosshairSize", PlayerSettings.MinCrosshairSize, PlayerSettings.MaxCrosshairSize, s => s.CrosshairSize, (s, v) => s.CrosshairSize = v),
        new ChoiceSetting<CrosshairColor>("crosshairColor", s => s.CrosshairColor, (s, v) => s.CrosshairColor = v),
        new BoolSetting("crosshairOutline", s => s.CrosshairOutline, (s, v) => s.CrosshairOutline = v),
        new ChoiceSetting<AimPalette>("aimColors", s => s.AimPalette, (s, v) => s.AimPalette = v),
        new IntSetting("hudScale", PlayerSettings.MinHudScale, PlayerSettings.MaxHudScale, s => s.HudScale, (s, v) => s.HudScale = v),
        new BoolSetting("hudBacking", s => s.HudBacking, (s, v) => s.HudBacking = v),
        new BoolSetting("captions", s => s.Captions, (s, v) => s.Captions = v),
        new ChoiceSetting<ButtonMode>("crouchMode", s => s.CrouchMode, (s, v) => s.CrouchMode = v),
        new ChoiceSetting<ButtonMode>("runMode", s => s.RunMode, (s, v) => s.RunMode = v),
        new ChoiceSetting<ButtonMode>("aimMode", s => s.AimMode, (s, v) => s.AimMode = v),
        new BoolSetting("alwaysRun", s => s.AlwaysRun, (s, v) => s.AlwaysRun = v),
        new BindingsSetting("padButtons", s => s.PadButtons, PadActions.IsButton),
        new ChoiceSetting<Difficulty>("difficulty", s => s.Difficulty, (s, v) => s.Difficulty = v),
    ];

    public static byte[] Write(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its last output into the
        // buffer; taking the array or adding the newline before that would give cut or misordered
        // text.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            foreach (Setting setting in All)
            {
                setting.Write(json, settings);
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads <paramref name="bytes"/> into <paramref name="into"/>; false (with the reason) when they are not a settings object at all.</summary>
    /// <param name="notes">What was passed over or brought into range, one short phrase each.</param>
    public static bool TryRead(byte[] bytes, PlayerSettings into, List<string> notes, out string problem)
    {
        JsonDocument document;
        try
        {
            // Trailing commas and comments are accepted so that a file edited by hand still loads.
            // Comments do not survive the next write, which builds the text from the settings
            // alone.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problem = $"is not JSON ({e.Message})";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return false;
            }

            // A key that occurs twice is read twice, in file order, so the last usable value wins;
            // an unusable second value leaves the first one standing.
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // The parser lets through bytes that are not UTF-8 and \u escapes of half a character; they only fail
                // when that key or value is read as text, and then the key is passed over like any other bad value.
                try
                {
                    // The try surrounds one key at a time, so a failure costs that key only. For a
                    // bindings object that means the whole object, since its bindings are applied
                    // only after all its entries have been read.
                    ReadKey(property, into, notes);
                }
                catch (InvalidOperationException)
                {
                    notes.Add("a key or value that is not valid text (bytes that are not UTF-8, or half a \\u pair) ignored");
                }
            }
        }

        problem = string.Empty;
        return true;
    }

    private static void ReadKey(JsonProperty property, PlayerSettings into, List<string> notes)
    {
        if (property.Name == "version")
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number, and
            // that would end in the note about invalid text instead of this one.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int version) || version != Version)
            {
                notes.Add($"version {Shown(property.Value)} read as version {Version}");
            }
        }
        else if (Array.Find(All, s => s.Key == property.Name) is { } setting)
        {
            // The key was matched exactly, case included: "invertY" is found, "InvertY" falls
            // through to the unknown keys.
            setting.Read(property.Value, into, notes);
        }
        else
        {
            notes.Add($"unknown key {Shown(property.Name)} ignored");
        }
    }

    // A value from the file as a player would write it (1e+308, "wide", true), cut short, so a hostile file cannot flood the log.
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Shown(value.GetString()!),
        JsonValueKind.Array => "(a list)",
        JsonValueKind.Object => "(an object)",
        _ => value.GetRawText() is { Length: > ShownCharacters } raw ? raw[..ShownCharacters] + "…" : value.GetRawText(),
    };

    private static string Shown(string text) => QuotedInput.Of(text, ShownCharacters);

    // How the file names a choice: its own name with a small first letter ("crossAndDot", "toggle", "low").
    private static string ChoiceName<T>(T choice)
        where T : struct, Enum
    {
        // The names in the file come straight from the enum members, as in CrossAndDot to
        // "crossAndDot". Renaming a member therefore changes the file format, and files holding
        // the old name fall back to the default.
        string name = choice.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// Base of the table's entries. Read either sets a value on the settings or adds a note and
    /// leaves them alone; Write puts out exactly one property, named Key, inside the object that is
    /// already open.
    /// </summary>
    private abstract class Setting(string key)
    {
        public string Key { get; } = key;

        public abstract void Read(JsonElement value, PlayerSettings into, List<string> notes);

        public abstract void Write(Utf8JsonWriter json, PlayerSettings from);

        /// <summary>
        /// Only adds the note. The default is kept because the caller sets nothing, so a Read that
        /// calls this must not go on to store a value.
        /// </summary>
        protected void WrongKind(JsonElement value, string wanted, List<string> notes) =>
            notes.Add($"{Key} {Shown(value)} is not {wanted}, default kept");

        /// <summary>
        /// Unlike WrongKind, this goes with a value that has been stored; kept is the text of what
        /// was stored, not of what the file asked for.
        /// </summary>
        protected void Clamped(JsonElement value, string kept, List<string> notes) =>
            notes.Add($"{Key} {Shown(value)} is out of range, {kept} used");

        // A setting the player may leave to the game is written as null until they choose.
        protected void WriteOrNull<T>(Utf8JsonWriter json, T? chosen, Action<Utf8JsonWriter, string, T> write)
            where T : struct
        {
            // Writing an explicit null keeps the key visible in the file, and the Read methods of
            // these settings turn null back into "no choice made".
            if (chosen is { } value)
            {
                write(json, Key, value);
            }
            else
            {
                json.WriteNull(Key);
            }
        }
    }

    private sealed class BoolSetting(string key, Func<PlayerSettings, bool> get, Action<PlayerSettings, bool> set) : Setting(key)
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            // Nothing is converted: the string "true" or the number 1 is of the wrong kind.
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                set(into, value.GetBoolean());
            }
            else
            {
                WrongKind(value, "true or false", notes);
            }
        }

        public override void Write(Utf8JsonWriter json, PlayerSettings from) => json.WriteBoolean(Key, get(from));
    }

    private sealed class FloatSetting(string key, float min, float max, Func<PlayerSettings, float> get, Action<PlayerSettings, float> set) : Setting(key)
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            // The kind test comes first because TryGetDouble throws on other kinds. A number too
            // large for a double, such as 1e999, comes out as infinity and is refused here,
            // whereas 1e308 is finite and gets clamped.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            {
                WrongKind(value, "a number", notes);
                return;
            }

            // Clamped as a double and narrowed afterwards, so 1e308 becomes the maximum; narrowing
            // first would make it infinity.
            float kept = (float)Math.Clamp(number, min, max);
            set(into, kept);
            // Compared as floats, so the rounding of narrowing is not reported as out of range. A
            // brightness of 0.7 passes without a note, while 9 is stored as 1.5 and noted.
            if ((float)number != kept)
            {
                Clamped(value, kept.ToString(CultureInfo.InvariantCulture), notes);
            }
        }

        /// <summary>
        /// A float widened to double shows its rounding error: 0.7 would be written as 0.699999988.
        /// Four decimals bring back 0.7, at the price of losing finer differences on saving.
        /// </summary>
        public override void Write(Utf8JsonWriter json, PlayerSettings from) => json.WriteNumber(Key, Math.Round(get(from), 4));
    }

    private sealed class IntSetting(string key, int min, int max, Func<PlayerSettings, int> get, Action<PlayerSettings, int> set) : Setting(key)
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            // Read as a double rather than an int, so 75.0 counts as whole and a number beyond the
            // int range can still be clamped. A fraction such as 75.5 is refused, not rounded.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number) || number != Math.Floor(number))
            {
                WrongKind(value, "a whole number", notes);
                return;
            }

            // Clamping comes before the cast, because casting a double that does not fit an int
            // gives no dependable result. A fieldOfView of 200 becomes 110 and is noted.
            int kept = (int)Math.Clamp(number, min, max);
            set(into, kept);
            if (kept != number)
            {
                Clamped(value, kept.ToString(CultureInfo.InvariantCulture), notes);
            }
        }

        public override void Write(Utf8JsonWriter json, PlayerSettings from) => json.WriteNumber(Key, get(from));
    }

    // null follows the display, 0 is unlimited, anything else is brought into 30..1000.
    private sealed class FrameCapSetting() : Setting("frameCap")
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            // Null is a real choice here, not a missing value, so it is stored without a note.
            if (value.ValueKind == JsonValueKind.Null)
            {
                into.FrameCap = null;
                return;
            }

            // A negative cap is refused and the default kept. Passed on to the property it would
            // be clamped to 30 instead.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number) || number != Math.Floor(number) || number < 0)
            {
                WrongKind(value, "null (the display's rate), 0 (unlimited) or a whole number", notes);
                return;
            }

            // The limit only makes the cast to int fit; the property itself brings the cap into
            // 30..1000 and lets 0 through.
            into.FrameCap = (int)Math.Min(number, int.MaxValue);
            // Reads the property back to learn what it stored, so the range is not repeated here:
            // 15 comes back as 30 and 5000 as 1000, both noted, while 0 and 60 come back
            // unchanged.
            if (into.FrameCap != number)
            {
                Clamped(value, into.FrameCap.Value.ToString(CultureInfo.InvariantCulture), notes);
            }
        }

        public override void Write(Utf8JsonWriter json, PlayerSettings from) =>
            WriteOrNull(json, from.FrameCap, (writer, key, cap) => writer.WriteNumber(key, cap));
    }

    // null (or missing) lets the renderer choose; otherwise "low", "medium" or "high".
    private sealed class QualitySetting() : Setting("quality")
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            if (value.ValueKind == JsonValueKind.Null)
            {
                // QualityChoice is used instead of Quality because setting Quality also clears the
                // anti-aliasing choice. With it, a file that lists "antiAliasing" before "quality"
                // would lose the former.
                into.QualityChoice = null;
            }
            else if (Named(value) is { } quality)
            {
                into.QualityChoice = quality;
            }
            else
            {
                WrongKind(value, "null (the renderer's choice), \"low\", \"medium\" or \"high\"", notes);
            }
        }

        /// <summary>
        /// Takes the raw choice: Quality would answer with the renderer's quality while the player
        /// has chosen none, and saving that would turn it into a choice of the player's.
        /// </summary>
        public override void Write(Utf8JsonWriter json, PlayerSettings from) =>
            WriteOrNull(json, from.QualityChoice, (writer, key, quality) => writer.WriteString(key, ChoiceName(quality)));

        // Written exactly as the file writes it.
        private static GraphicsQuality? Named(JsonElement value)
        {
            // Null from this method means the value is unusable, be it no string or an unknown
            // name; the caller has dealt with a JSON null before.
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { } name)
            {
                foreach (GraphicsQuality quality in Enum.GetValues<GraphicsQuality>())
                {
                    // Case counts here, unlike in ChoiceSetting: "low" is accepted and "Low" is
                    // not.
                    if (ChoiceName(quality) == name)
                    {
                        return quality;
                    }
                }
            }

            return null;
        }
    }

    // null (or missing) follows the quality preset.
    private sealed class AntiAliasingSetting() : Setting("antiAliasing")
    {
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                into.AntiAliasingChoice = value.GetBoolean();
            }
            else if (value.ValueKind == JsonValueKind.Null)
            {
                into.AntiAliasingChoice = null;
            }
            else
            {
                WrongKind(value, "true, false or null (the quality preset's)", notes);
            }
        }

        /// <summary>
        /// Saves the choice itself, not the effective AntiAliasing, so that an unset one goes on
        /// following whichever preset is in use.
        /// </summary>
        public override void Write(Utf8JsonWriter json, PlayerSettings from) =>
            WriteOrNull(json, from.AntiAliasingChoice, (writer, key, chosen) => writer.WriteBoolean(key, chosen));
    }

    // One of a few names (see ChoiceName), in any case.
    private sealed class ChoiceSetting<T>(string key, Func<PlayerSettings, T> get, Action<PlayerSettings, T> set) : Setting(key)
        where T : struct, Enum
    {
        /// <summary>
        /// Held once per enum type, as a static field of a generic class is, so settings of the
        /// same enum share the array.
        /// </summary>
        private static readonly T[] Choices = Enum.GetValues<T>();

        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                string? name = value.GetString();
                foreach (T choice in Choices)
                {
                    if (string.Equals(ChoiceName(choice), name, StringComparison.OrdinalIgnoreCase))
                    {
                        set(into, choice);
                        // Leaving here is what keeps a match from reaching the note below, which
                        // serves both values that are not strings and names that match no choice.
                        return;
                    }
                }
            }

            WrongKind(value, "one of " + string.Join(", ", Choices.Select(ChoiceName)), notes);
        }

        public override void Write(Utf8JsonWriter json, PlayerSettings from) => json.WriteString(Key, ChoiceName(get(from)));
    }

    // "keys": { "Jump": "Space", ... }, "padButtons": { "Jump": "A", ... }. A reserved or unknown name, or one a
    // second action also asks for, leaves that action on its first key or button.
    private sealed class BindingsSetting(string key, Func<PlayerSettings, Bindings> of, Func<string, bool> isName) : Setting(key)
    {
        /// <summary>
        /// Works on a copy of the bindings in three steps: start from the first keys, lay the
        /// file's usable entries over them, then undo entries until no two actions share a key.
        /// Only the finished set is handed over.
        /// </summary>
        public override void Read(JsonElement value, PlayerSettings into, List<string> notes)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                WrongKind(value, "an object of action names and keys", notes);
                return;
            }

            Bindings bindings = of(into);
            var chosen = new Dictionary<string, string>(StringComparer.Ordinal);
            // Actions whose key came from the file, in the order the file names them. Only these
            // can be undone below; the others are already on their first keys.
            var fromFile = new List<string>();
            foreach ((string action, string first) in bindings.Defaults)
            {
                // Starting from the defaults and not from the current bindings means that an
                // action the file leaves out returns to its first key.
                chosen[action] = first;
            }

            foreach (JsonProperty property in value.EnumerateObject())
            {
                string action = ActionNamed(property.Name);
                if (!bindings.Has(action))
                {
                    notes.Add($"unknown action {Shown(property.Name)} in {Key} ignored");
                }
                else if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() is not { Length: > 0 } name || !isName(name) || bindings.IsReserved(name))
                {
                    notes.Add($"{Key}.{property.Name} {Shown(property.Value)} cannot be used, its first key kept");
                }
                else
                {
                    chosen[action] = name;
                    // An action named twice moves to the end, so its last entry decides both its
                    // key and its rank when two actions clash. This also covers the run action
                    // given under both of its names.
                    fromFile.Remove(action);
                    fromFile.Add(action);
                }
            }

            // The later of two actions on one key goes back to its first key, until every key has one action.
            for (int i = fromFile.Count - 1; i >= 0; i--)
            {
                string action = fromFile[i];
                // Checked against all actions, including those the file does not mention: "Jump"
                // on "R" clashes with Reload's first key and goes back to Space. A swap passes, as
                // with Jump on C and Crouch on Space, because the whole set is in place before the
                // check. Case is ignored, so "space" and "Space" are one key.
                if (chosen.Any(other => other.Key != action && string.Equals(other.Value, chosen[action], StringComparison.OrdinalIgnoreCase)))
                {
                    notes.Add($"{Key}.{FileName(action)} {Shown(chosen[action])} is taken by another action, its first key kept");
                    chosen[action] = bindings.DefaultOf(action);
                    fromFile.Remove(action);
                    // Starts again from the last entry, since the restored first key may clash
                    // with one already checked. With Reload on C, Crouch on Space and Jump on C,
                    // Jump returns to Space, which pushes Crouch back to C, which pushes Reload
                    // back to R. It must end, because each round takes one action off the list and
                    // the first keys all differ.
                    i = fromFile.Count;
                }
            }

            // Replace does no checking of its own and relies on the loop above for one key per
            // action. It counts as a change only for actions whose key differs from the current
            // one.
            bindings.Replace(chosen);
        }

        public override void Write(Utf8JsonWriter json, PlayerSettings from)
        {
            json.WriteStartObject(Key);
            // Goes by the defaults for a steady order and writes every action, including those
            // still on their first key.
            foreach ((string action, _) in of(from).Defaults)
            {
                json.WriteString(FileName(action), of(from).For(action));
            }

            json.WriteEndObject();
        }

        // Run is the input "Fire2" inside the game; the file calls it what the player does, and still reads the
        // name earlier versions wrote.
        private const string RunInFile = "Run";

        /// <summary>
        /// Must stay the reverse of ActionNamed, or a saved run binding would not be found again on
        /// loading.
        /// </summary>
        private static string FileName(string action) => action == InputNames.Run ? RunInFile : action;

        private static string ActionNamed(string fileName) => fileName == RunInFile ? InputNames.Run : fileName;
    }
}

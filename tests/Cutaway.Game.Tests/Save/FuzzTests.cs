/*
 * Feeds damaged text to the save codec, the preferences store and the level loader. Each test
 * starts from valid text, has Mutate damage it anew for each case, and collects failures in a list
 * so that one bad case does not hide the rest. RunGuarded puts a time limit on the whole loop. The
 * fixed seeds matter because a failure is reported by its case number, which means something only
 * if the same damage comes up again.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cutaway.Engine.Storage;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Save;

/// <summary>
/// Damaged saves and level files, made with a fixed seed: random characters, truncation, values of the wrong type,
/// huge numbers, members removed. Nothing may throw but the level loader's own refusal, nothing may hang, and a
/// salvaged record, once repaired and written, must read back without a word.
/// </summary>
public class FuzzTests
{
    static readonly TimeSpan NoHang = TimeSpan.FromMinutes(2);

    [Fact]
    public void DamagedSaveRecordsAreSalvagedWithoutCrashing()
    {
        var random = new Random(20261224);
        string seed = SaveCodec.Serialize(FilledRecord());
        var failures = new List<string>();
        RunGuarded(() =>
        {
            for (int i = 0; i < 1500; i++)
            {
                string text = Mutate(seed, random);
                try
                {
                    var data = SaveCodec.Deserialize(text, new List<string>(), out _);
                    // Null means nothing could be salvaged, which is an accepted outcome; only
                    // records that did come back go on to repair and the second reading.
                    if (data == null) continue;
                    SaveRepair.VerifyUser(data.user, TestConfigs.Skins(), null);
                    // The first reading may warn as much as it likes, so its list is thrown away;
                    // this one must stay empty, since a repaired record has nothing left to
                    // complain about.
                    var again = new List<string>();
                    var back = SaveCodec.Deserialize(SaveCodec.Serialize(data), again, out string? error);
                    if (back == null || again.Count > 0) failures.Add($"case {i}: the repaired record did not read back cleanly ({error ?? string.Join("; ", again)}) from {Short(text)}");
                }
                catch (Exception e)
                {
                    failures.Add($"case {i}: {e.GetType().Name}: {e.Message} on {Short(text)}");
                }
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    [Fact]
    public void DamagedPreferenceFilesOpenWithoutCrashing()
    {
        var random = new Random(1224);
        // The record is serialised twice because the store holds it as a JSON string. To
        // MutateTree it is therefore a single leaf, replaced or removed whole, while flipped
        // characters and cuts can land inside it.
        string seed = "{\n  \"GameData\": " + JsonSerializer.Serialize(SaveCodec.Serialize(FilledRecord())) + ",\n  \"sdk.x\": 3,\n  \"volume\": 0.5\n}\n";
        var failures = new List<string>();
        string folder = Path.Combine(Path.GetTempPath(), "cutaway-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            RunGuarded(() =>
            {
                for (int i = 0; i < 300; i++)
                {
                    // Clears whatever the previous case saved, so each case opens nothing but its
                    // own damaged file.
                    foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                    string text = Mutate(seed, random);
                    File.WriteAllBytes(Path.Combine(folder, Preferences.FileName), Encoding.UTF8.GetBytes(text));
                    try
                    {
                        var prefs = new Preferences(folder);
                        var store = new PreferencesStore(prefs);
                        // With no usable record the case goes on with a new one, so saving over
                        // the damaged file is tested either way.
                        var data = Database.LoadFrom(store) ?? new GameData();
                        SaveRepair.VerifyUser(data.user, TestConfigs.Skins(), null);
                        store.SetString(Database.dataKey, SaveCodec.Serialize(data));
                        if (!prefs.Save()) failures.Add($"case {i}: the store could not be saved");
                        // Reads the folder through a second Preferences, so the check rests on the
                        // file and not on values still in memory.
                        if (new Preferences(folder).LoadResult != PreferencesLoadResult.Loaded) failures.Add($"case {i}: what was saved did not load");
                    }
                    catch (Exception e)
                    {
                        failures.Add($"case {i}: {e.GetType().Name}: {e.Message} on {Short(text)}");
                    }
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    [Fact]
    public void DamagedLevelFilesAreRefusedByNameNeverCrashing()
    {
        var random = new Random(2412);
        var seeds = Directory.GetFiles(LevelLoader.LevelsFolder, "*.json").Select(File.ReadAllText).ToArray();
        var failures = new List<string>();
        int refused = 0;
        RunGuarded(() =>
        {
            for (int i = 0; i < 1500; i++)
            {
                string text = Mutate(seeds[random.Next(seeds.Length)], random);
                try
                {
                    // Text that still parses is fine, as some damage leaves a valid level; only a
                    // refusal without file and field, or another exception type, is a failure.
                    LevelLoader.Parse("fuzz.json", text);
                }
                catch (LevelFormatException e)
                {
                    refused++;
                    if (e.File != "fuzz.json" || string.IsNullOrEmpty(e.Field)) failures.Add($"case {i}: the refusal does not name the file and field: {e.Message}");
                }
                catch (Exception e)
                {
                    failures.Add($"case {i}: {e.GetType().Name}: {e.Message} on {Short(text)}");
                }
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
        // The mutations must reach the checks, or the test proves nothing.
        Assert.InRange(refused, 300, 1500);
    }

    /// <summary>
    /// Values differ from those of a new record, and the accented name and the local time put the
    /// codec's text and date handling under test as well.
    /// </summary>
    static GameData FilledRecord()
    {
        var d = new GameData();
        d.user.level = 42;
        d.user.money = 12345;
        d.user.name = "Zoë";
        d.user.KeyCount = 2;
        d.user.lastFreeSpinTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        d.VerifyData(TestConfigs.Skins());
        d.setting.musicVolume = 0.25f;
        return d;
    }

    /// <summary>
    /// The body runs on a pool thread while the test waits, so an endless loop ends in a failed
    /// assertion instead of a stuck run. The failure list needs no lock, because the tests read it
    /// only after the wait has succeeded.
    /// </summary>
    static void RunGuarded(Action body)
    {
        var run = Task.Run(body);
        Assert.True(run.Wait(NoHang), "the fuzz cases did not finish: something hangs");
    }

    static string Short(string text) => text.Length <= 160 ? text : text[..160] + "...";

    /// <summary>
    /// Each entry strains a different limit: 1e39 fits a double but not a float, 2147483648 is one
    /// past int.MaxValue, and bare NaN is not JSON at all.
    /// </summary>
    static readonly string[] Huge = ["1e39", "-1e39", "1e308", "-1e308", "99999999999", "-2147483649", "2147483648", "1e-320", "0.0000001", "NaN", "\"Infinity\""];
    static readonly string[] Odd = ["null", "true", "false", "\"\"", "\"x\"", "[]", "{}", "[1,2]", "{\"a\":1}", "0", "-1", "\"\\u0000\\u001b\"", "\"\\ud800\""];

    /// <summary>One to three damages of the kinds a disk, an editor or a hostile user makes.</summary>
    static string Mutate(string seed, Random random)
    {
        string text = seed;
        int count = 1 + random.Next(3);
        for (int m = 0; m < count; m++)
        {
            // Four of the six draws go to the tree, which keeps most text well formed and so
            // carries the damage past the parser to the checks on values. Damages stack: after a
            // cut the text often no longer parses, MutateTree gives null, and characters are
            // flipped instead.
            switch (random.Next(6))
            {
                case 0: text = FlipCharacters(text, random); break;
                // The + 1 makes both ends possible: a cut at 0 leaves empty text, a cut at the
                // full length leaves it whole.
                case 1: text = text[..random.Next(text.Length + 1)]; break;
                default: text = MutateTree(text, random) ?? FlipCharacters(text, random); break;
            }
        }
        return text;
    }

    static string FlipCharacters(string text, Random random)
    {
        // An earlier cut may have left nothing, and there would be no index to pick below.
        if (text.Length == 0) return text;
        var chars = text.ToCharArray();
        int n = 1 + random.Next(4);
        for (int i = 0; i < n; i++) chars[random.Next(chars.Length)] = (char)random.Next(0, 128);
        return new string(chars);
    }

    /// <summary>Swaps a value's type, plants a huge number, or removes a member; the text may hold the record as a JSON string.</summary>
    static string? MutateTree(string text, Random random)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        // The JSON literal null parses to a null reference, so there is no tree to damage.
        if (root == null) return null;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        if (nodes.Count == 0) return null;
        var target = nodes[random.Next(nodes.Count)];
        var parent = target.Parent;
        // The root has no parent to change it through, so the whole text becomes an odd value half
        // the time; otherwise null sends the caller to flipping characters.
        if (parent == null) return random.Next(2) == 0 ? Odd[random.Next(Odd.Length)] : null;
        // An empty string stands for removal. It cannot be confused with the odd value that is a
        // pair of quotes, which is two characters long.
        string replacement = random.Next(3) switch
        {
            0 => Huge[random.Next(Huge.Length)],
            1 => Odd[random.Next(Odd.Length)],
            _ => "",
        };
        try
        {
            JsonNode? value = replacement.Length > 0 ? JsonNode.Parse(replacement) : null;
            if (parent is JsonObject obj)
            {
                string name = target.GetPropertyName();
                if (replacement.Length == 0) obj.Remove(name);
                else obj[name] = value;
            }
            else if (parent is JsonArray array)
            {
                int index = target.GetElementIndex();
                if (replacement.Length == 0) array.RemoveAt(index);
                else array[index] = value;
            }
            return root.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // NaN and a lone surrogate have no place in a tree: write them into the text as they are.
            string old = target.ToJsonString();
            // This takes the first match, which may be an equal value elsewhere; any spot will do
            // for damage. If the serialised form differs from the text, in its spacing for
            // example, nothing matches and null makes the caller flip characters.
            int at = text.IndexOf(old, StringComparison.Ordinal);
            return at < 0 ? null : text[..at] + replacement + text[(at + old.Length)..];
        }
    }

    /// <summary>
    /// Lists the node and everything below it, parents first. JSON nulls have no node object, so
    /// they are skipped and never picked as targets.
    /// </summary>
    static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj)
            foreach (var (_, child) in obj)
                if (child != null) Collect(child, into);
        if (node is JsonArray array)
            foreach (var child in array)
                if (child != null) Collect(child, into);
    }
}

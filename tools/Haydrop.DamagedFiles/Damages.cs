/*
 * Makes damaged save and settings files out of real ones. All lists the kinds, each with a weight
 * and a function that returns the bytes of the whole damaged file, and Pick draws one by weight
 * for the wanted file. The small factories below the table decide at which layer a change is made
 * (stored bytes, Base64 text, cipher bytes or decrypted JSON) and put the layers above it back on.
 * Random choices come from the Random passed in, so a seeded one repeats them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.DamagedFiles;

/// <summary>One way a file gets damaged: what a disk, a copy cut short, an editor or a hostile hand does to it.</summary>
internal sealed record Damage(string Name, bool OfSettings, int Weight, Func<Random, RealFiles, byte[]> Make);

/// <summary>
/// The kinds of damage tried. Most of them hit the save as it is stored (a Base64 text of AES-CBC
/// blocks): a flipped bit garbles one 16-byte block and flips the same bit in the next one. The
/// rest are records that decrypt to valid JSON but hold what no game writes.
/// </summary>
internal static class Damages
{
    /// <summary>
    /// The padding sign '=' is left out, so a changed letter never turns into padding.
    /// </summary>
    private static readonly string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    // A hundred thousand buildings of ids the game does not have, added to the real save; made
    // once, as it is large and always the same.
    private static byte[]? _manyBuildings;

    private static byte[] ManyBuildings(RealFiles real)
    {
        // The save of the first call decides the result. Later calls get the same array whatever
        // they pass, so it must not be changed in place.
        if (_manyBuildings is not null) return _manyBuildings;
        var sb = new StringBuilder();
        for (var i = 0; i < 100_000; i++)
            sb.Append("{\"Id\":").Append(1000 + i).Append(",\"Level\":1,\"NextLevelCost\":1,\"RewardCount\":1},");
        // The search strings hold no spaces, so the JSON has to be compact for them to be found.
        // Where the save has buildings, the new ones go in front and the comma after the last of
        // them joins the two.
        var json = Compact(real.SaveJson).Replace("\"BuildingLevelsList\":[]", "\"BuildingLevelsList\":[" + sb.ToString(0, sb.Length - 1) + "]")
            .Replace("\"BuildingLevelsList\":[{", "\"BuildingLevelsList\":[" + sb + "{");
        return _manyBuildings = Encoding.UTF8.GetBytes(DataManager.SaveCipher.Encrypt(json, DataManager.CipherSettings));
    }

    /// <summary>
    /// A weight is a share among the kinds for the same file, not a percentage: the settings
    /// weights add up to 56, so their flipped bit, at 30, comes in just over half of the settings
    /// draws.
    /// </summary>
    public static readonly Damage[] All =
    [
        // The save as stored.
        Cipher("a flipped bit", 60, (r, b) => FlipBits(r, b, 1)),
        Cipher("two flipped bits", 6, (r, b) => FlipBits(r, b, 2)),
        Cipher("a byte changed", 6, (r, b) => { var i = r.Next(b.Length); b[i] ^= (byte)r.Next(1, 256); return b; }),
        Text("a Base64 letter changed", 10, (r, t) =>
        {
            // The last two characters are never chosen, as they may be padding.
            var i = r.Next(t.Length - 2);
            var c = Base64Alphabet[r.Next(Base64Alphabet.Length)];
            // If the drawn letter is the one already there, 'A' takes its place, or 'B' where it
            // was 'A', so the text differs in every case.
            return c == t[i] ? t[..i] + (c == 'A' ? 'B' : 'A') + t[(i + 1)..] : t[..i] + c + t[(i + 1)..];
        }),
        Text("cut short", 5, (r, t) => t[..r.Next(t.Length)]),
        Cipher("cut at a block", 3, (r, b) => b[..(16 * r.Next(b.Length / 16))]),
        Cipher("a run of zero bytes", 3, (r, b) => { var at = r.Next(b.Length); Array.Clear(b, at, Math.Min(b.Length - at, r.Next(16, 512))); return b; }),
        Cipher("two blocks swapped", 3, (r, b) => { var (x, y) = TwoBlocks(r, b); var t = b[x..(x + 16)]; Array.Copy(b, y, b, x, 16); Array.Copy(t, 0, b, y, 16); return b; }),
        Cipher("a block dropped", 2, (r, b) => { var at = 16 * r.Next(b.Length / 16); return [.. b[..at], .. b[(at + 16)..]]; }),
        Cipher("a block doubled", 2, (r, b) => { var at = 16 * r.Next(b.Length / 16); return [.. b[..(at + 16)], .. b[at..]]; }),
        Raw("garbage appended", 2, (r, f) => [.. f.Save, .. Random(r, r.Next(1, 64))]),
        Raw("garbage in front", 1, (r, f) => [.. Random(r, r.Next(1, 64)), .. f.Save]),
        Raw("a line break inside", 1, (r, f) => { var i = r.Next(f.Save.Length); return [.. f.Save[..i], (byte)'\n', .. f.Save[i..]]; }),
        Raw("empty", 1, (_, _) => []),
        Raw("only blanks", 1, (_, _) => "   \n\t\n"u8.ToArray()),
        Raw("random bytes", 1, (r, f) => Random(r, f.Save.Length)),
        Raw("the record without its cipher", 1, (_, f) => Encoding.UTF8.GetBytes(f.SaveJson)),
        Raw("another key", 1, (_, f) => Encoding.UTF8.GetBytes(DataManager.SaveCipher.Encrypt(f.SaveJson,
            new DataManager.SaveCipherSettings("another game", "another salt", "0123456789abcdef")))),

        // Records that decrypt to valid JSON but hold what no game writes.
        Value("money -5", n => n["Resources"]![0]!["Count"] = -5),
        Value("money -2147483648", n => n["Resources"]![0]!["Count"] = int.MinValue),
        Value("level -1", n => n["CurrentLevel"] = -1),
        Value("level 0", n => n["CurrentLevel"] = 0),
        Value("happiness NaN", n => n["HapinessValue"] = "NaN"),
        Value("happiness Infinity", n => n["HapinessValue"] = "Infinity"),
        Value("happiness -300", n => n["HapinessValue"] = -300),
        Value("happiness 1e39", n => n["HapinessValue"] = JsonNode.Parse("1e39")),
        Value("ratio NaN", n => n["CurrentHappinessRatio"] = "NaN"),
        Value("tutorial level -1", n => n["TutorialLevel"] = -1),
        Value("tutorial level 99999", n => n["TutorialLevel"] = 99999),
        Value("resource type 99", n => n["Resources"]!.AsArray().Add(JsonNode.Parse("""{"Type":99,"Count":5}"""))),
        Value("building id -7", n => n["BuildingLevelsList"]![0]!["Id"] = -7),
        Value("building id 99999", n => n["BuildingLevelsList"]![0]!["Id"] = 99999),
        Value("building level -1", n => n["BuildingLevelsList"]![0]!["Level"] = -1),
        Value("building level 2e9", n => n["BuildingLevelsList"]![0]!["Level"] = 2_000_000_000),
        Value("cost -5", n => n["BuildingLevelsList"]![0]!["NextLevelCost"] = -5),
        Value("reward -5", n => n["BuildingLevelsList"]![0]!["RewardCount"] = -5),
        Value("completed level -3", n => n["CompletedLevel"] = -3),
        Value("completed level 2147483647", n => n["CompletedLevel"] = int.MaxValue),
        Value("a completed level at the top", n =>
        {
            // This value leaves room for one raise; a second would overflow.
            n["CurrentLevel"] = int.MaxValue - 1;
            n["CompletedLevel"] = int.MaxValue - 1;
        }),
        Value("save time -1", n => n["LastSaveTime"] = -1),
        Value("save time far ahead", n => n["LastSaveTime"] = long.MaxValue),
        Value("a resource twice", n => n["Resources"]!.AsArray().Add(JsonNode.Parse("""{"Type":0,"Count":999999}"""))),
        Value("a building twice", n => n["BuildingLevelsList"]!.AsArray().Add(n["BuildingLevelsList"]![0]!.DeepClone())),
        Value("a wrong type", n => n["CurrentLevel"] = "seven"),
        Value("a list that is a number", n => n["BuildingLevelsList"] = 3),
        Value("an entry that is null", n => n["Resources"]![0] = null),
        // Lists a save always holds, lost: the player's money and buildings must come back from the last good copy.
        Value("the money list null", n => n["Resources"] = null),
        Value("the money list empty", n => n["Resources"] = new JsonArray()),
        Value("the buildings list null", n => n["BuildingLevelsList"] = null),
        Value("the buildings list empty", n => n["BuildingLevelsList"] = new JsonArray()),
        // Values that look valid but are not what the farm works out from the design data.
        Value("level 2147483646", n => n["CurrentLevel"] = int.MaxValue - 1),
        Value("cost 0", n => n["BuildingLevelsList"]![0]!["NextLevelCost"] = 0),
        Value("cost one more", n => n["BuildingLevelsList"]![0]!["NextLevelCost"] = n["BuildingLevelsList"]![0]!["NextLevelCost"]!.GetValue<int>() + 1),
        Value("reward 2e9", n => n["BuildingLevelsList"]![0]!["RewardCount"] = 2_000_000_000),
        Value("a building open before its level", n => n["CurrentLevel"] = 3),
        Raw("100000 unknown buildings", 1, (_, f) => ManyBuildings(f)),
        Json("a name garbled", 4, (r, json) => Garble(r, json, NamesIn(json))),
        Json("a name in other case", 2, (r, json) => { var name = Pick(r, NamesIn(json)); return json.Replace($"\"{name}\"", $"\"{name.ToLowerInvariant()}\""); }),
        Json("a name missing", 2, (r, json) => { var n = JsonNode.Parse(json)!.AsObject(); n.Remove(Pick(r, n.Select(p => p.Key).ToList())); return n.ToJsonString(); }),
        Json("a name twice", 2, (r, json) => { var n = JsonNode.Parse(json)!.AsObject(); var p = Pick(r, n.ToList()); return "{" + $"\"{p.Key}\":{p.Value!.ToJsonString()}," + json[1..]; }),
        Json("a name added", 2, (_, json) => "{\"Coins\":1000000," + json[1..]),
        Json("null", 1, (_, _) => "null"),
        Json("a list", 1, (_, _) => "[]"),
        Json("nested too deep", 1, (_, _) => new string('[', 100_000)),

        // The settings, plain JSON.
        Settings("a flipped bit", 30, (r, b) => { b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8)); return b; }),
        Settings("a byte changed", 5, (r, b) => { var i = r.Next(b.Length); b[i] ^= (byte)r.Next(1, 256); return b; }),
        Settings("cut short", 5, (r, b) => b[..r.Next(b.Length)]),
        Settings("empty", 1, (_, _) => []),
        Settings("random bytes", 1, (r, b) => Random(r, b.Length)),
        Settings("a name garbled", 3, (r, b) => Encoding.UTF8.GetBytes(Garble(r, Encoding.UTF8.GetString(b), ["EnableMusic", "EnableSounds"]))),
        Settings("a name missing", 3, (_, _) => "{\"EnableMusic\": false}"u8.ToArray()),
        Settings("a wrong type", 3, (_, _) => "{\"EnableMusic\": \"no\", \"EnableSounds\": true}"u8.ToArray()),
        Settings("a name twice", 2, (_, _) => "{\"EnableMusic\": false, \"EnableSounds\": true, \"EnableMusic\": true}"u8.ToArray()),
        Settings("null", 1, (_, _) => "null"u8.ToArray()),
        Settings("a byte-order mark", 1, (_, b) => [0xEF, 0xBB, 0xBF, .. b]),
        Settings("Windows line ends", 1, (_, b) => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).ReplaceLineEndings("\r\n"))),
    ];

    /// <summary>
    /// Takes each kind's weight off the roll until the roll falls inside a kind. The save's table
    /// starts with weights 60, 6 and 6, so a roll of 63 passes the first, becomes 3 and picks the
    /// second.
    /// </summary>
    public static Damage Pick(Random r, bool ofSettings)
    {
        var kinds = All.Where(d => d.OfSettings == ofSettings).ToArray();
        var roll = r.Next(kinds.Sum(d => d.Weight));
        foreach (var kind in kinds)
        {
            // A weight of 6 owns the six rolls 0 to 5; with <= a kind would also take the first
            // roll of the next one.
            if (roll < kind.Weight) return kind;
            roll -= kind.Weight;
        }
        // No roll gets here while the weights are positive, since the roll is below their sum, but
        // the method must return on every path.
        return kinds[^1];
    }

    /// <summary>
    /// Works below the Base64 layer: the result is encoded again, so the text still decodes and the
    /// damage shows only in the cipher blocks. The decoder hands out a new array each time, so a
    /// change may write into it.
    /// </summary>
    private static Damage Cipher(string name, int weight, Func<Random, byte[], byte[]> change)
        => new(name, false, weight, (r, f) => Encoding.UTF8.GetBytes(Convert.ToBase64String(change(r, Convert.FromBase64String(f.SaveText)))));

    /// <summary>
    /// Changes the Base64 text itself, so unlike with Cipher the result may no longer decode.
    /// </summary>
    private static Damage Text(string name, int weight, Func<Random, string, string> change)
        => new(name, false, weight, (r, f) => Encoding.UTF8.GetBytes(change(r, f.SaveText)));

    /// <summary>
    /// Nothing is encoded or encrypted afterwards, so make has to build every layer itself, as
    /// ManyBuildings does. It gets the real files without a copy and must not write into their
    /// arrays.
    /// </summary>
    private static Damage Raw(string name, int weight, Func<Random, RealFiles, byte[]> make) => new(name, false, weight, make);

    /// <summary>
    /// Encrypts with the game's own settings, so the damage lies in the JSON and not in the cipher.
    /// The change gets compact text that starts with '{'; the kinds that put a name in front count
    /// on this when they drop the first character with json[1..].
    /// </summary>
    private static Damage Json(string name, int weight, Func<Random, string, string> change)
        => new(name, false, weight, (r, f) => Encoding.UTF8.GetBytes(DataManager.SaveCipher.Encrypt(change(r, Compact(f.SaveJson)), DataManager.CipherSettings)));

    /// <summary>
    /// Each change edits a freshly parsed tree, so nothing carries over to the next trial. Many of
    /// them reach for entry 0 of Resources or BuildingLevelsList, so the real save must hold at
    /// least one of each.
    /// </summary>
    private static Damage Value(string name, Action<JsonObject> change)
        => Json(name, 1, (_, json) =>
        {
            var node = JsonNode.Parse(json)!.AsObject();
            change(node);
            return node.ToJsonString();
        });

    /// <summary>
    /// The clone is needed because some changes write in place: without it their damage would stay
    /// in the real settings and pile up from trial to trial.
    /// </summary>
    private static Damage Settings(string name, int weight, Func<Random, byte[], byte[]> change)
        => new(name, true, weight, (r, f) => change(r, (byte[])f.Settings.Clone()));

    /// <summary>
    /// Each mask has a single bit set, so one xor turns one bit: 1 &lt;&lt; 3 is 8 and makes 0x41
    /// into 0x49. The array is changed in place and handed back.
    /// </summary>
    private static byte[] FlipBits(Random r, byte[] bytes, int count)
    {
        for (var i = 0; i < count; i++) bytes[r.Next(bytes.Length)] ^= (byte)(1 << r.Next(8));
        return bytes;
    }

    /// <summary>
    /// Gives the byte offsets of two different blocks. The second is the first plus a step of 1 to
    /// blocks - 1, wrapped round, so it cannot land on the first: with 5 blocks, x = 3 and a draw
    /// of 2, y is 6 % 5 = 1 and the offsets are 48 and 16. It takes at least two blocks; with one,
    /// both offsets are 0.
    /// </summary>
    private static (int, int) TwoBlocks(Random r, byte[] bytes)
    {
        var blocks = bytes.Length / 16;
        var x = r.Next(blocks);
        var y = (x + 1 + r.Next(blocks - 1)) % blocks;
        return (16 * x, 16 * y);
    }

    private static byte[] Random(Random r, int length)
    {
        var bytes = new byte[length];
        r.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Parsing and writing again drops indentation and line breaks, so the text edits work whatever
    /// the layout of the real save.
    /// </summary>
    private static string Compact(string json) => JsonNode.Parse(json)!.ToJsonString();

    /// <summary>
    /// Repeats are kept: five buildings give "Id" five times, so a name used in list entries is
    /// drawn more often than one at the top.
    /// </summary>
    private static List<string> NamesIn(string json)
    {
        var names = new List<string>();
        Walk(JsonNode.Parse(json));
        return names;

        void Walk(JsonNode? node)
        {
            // Numbers, strings and booleans match neither case and add no name; a JSON null
            // arrives as a null node and is passed over too.
            switch (node)
            {
                case JsonObject o:
                    foreach (var (key, value) in o)
                    {
                        names.Add(key);
                        Walk(value);
                    }
                    break;
                case JsonArray a:
                    foreach (var item in a) Walk(item);
                    break;
            }
        }
    }

    // One letter of one name becomes another printable one: what a garbled block looks like when it stays valid JSON.
    private static string Garble(Random r, string json, List<string> names)
    {
        var name = Pick(r, names);
        var i = r.Next(name.Length);
        // The new letter always differs from the old one and needs no escaping, so the JSON stays
        // valid.
        var letter = (char)(name[i] == 'x' ? 'y' : 'x');
        var garbled = name[..i] + letter + name[(i + 1)..];
        // With its quotes, "Level" is not found inside "CurrentLevel". Only the first place is
        // changed, even if the name was drawn from a later entry. A name that is not in the text
        // gives -1 and the slice below throws, so the real settings must hold both names that are
        // passed for them.
        var at = json.IndexOf($"\"{name}\"", StringComparison.Ordinal);
        return json[..at] + $"\"{garbled}\"" + json[(at + name.Length + 2)..];
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, which is already out of range.
    /// </summary>
    private static T Pick<T>(Random r, IReadOnlyList<T> items) => items[r.Next(items.Count)];
}

using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Storage;

/// <summary>
/// Reads the authored pen catalogue (content/pens.json) into a <see cref="PenTable"/> and the pens' looks.
/// Bad content is logged with the file and the entry and left out; the game goes on with the pens that are good.
/// </summary>
public static class PenCatalogLoader
{
    /// <summary>
    /// Keys are the enum names in lower case, compared exactly: "heart" is found, "Heart" is not. A
    /// new PenShape member is accepted here without further change.
    /// </summary>
    private static readonly Dictionary<string, PenShape> Shapes =
        Enum.GetValues<PenShape>().ToDictionary(s => s.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    /// <summary>Far more than any catalogue; a larger file is damage.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Where the app ships the catalogue, beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "pens.json");

    /// <param name="makeTemplate">Builds a pen's template from its look; templates stay null without it.</param>
    /// <param name="makeIcon">Draws a pen's shop icon from its look; icons stay null without it.</param>
    public static PenCatalog Load(string path, Func<PenLook, Template?>? makeTemplate = null, Func<PenLook, Sprite?>? makeIcon = null)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string error = $"{path}: the pen catalogue cannot be read ({e.Message})";
            Log.Error(error);
            return new PenCatalog(new PenTable(), [], [error]);
        }
        return Parse(text, path, makeTemplate, makeIcon);
    }

    /// <param name="source">The file name to put in messages.</param>
    public static PenCatalog Parse(string json, string source, Func<PenLook, Template?>? makeTemplate = null, Func<PenLook, Sprite?>? makeIcon = null)
    {
        var errors = new List<string>();
        var table = new PenTable();
        var looks = new List<PenLook>();

        if (!JsonRecords.TryRead(json, GameJson.Default.PenCatalogFile, out var file, out var readError))
            errors.Add($"{source}: not a pen catalogue ({readError})");
        else if (file.pens is not { Count: > 0 })
            errors.Add($"{source}: \"pens\" is missing or empty; the catalogue needs at least the starter pen, id 0");
        else
        {
            var firstIndexOfId = new Dictionary<int, int>();
            for (int i = 0; i < file.pens.Count; i++)
            {
                string where = $"{source}, pens[{i}]";
                var look = ReadEntry(file.pens[i], where, errors, out int shopId);
                if (look is null) continue;
                if (firstIndexOfId.TryGetValue(look.Id, out int first))
                {
                    errors.Add($"{where}: id {look.Id} is already used by pens[{first}]; this entry is left out");
                    continue;
                }
                firstIndexOfId[look.Id] = i;
                // Any group past the video gift counts as the key draw, so an odd number still works.
                if (shopId is < 0 or > 2)
                    Log.Warning($"{where} (id {look.Id}): shopId {shopId} is none of 0 (gems), 1 (video), 2 (keys); the shop treats it as the key draw");

                table.penDetails.Add(new PenDetail
                {
                    id = look.Id,
                    shopId = shopId,
                    template = makeTemplate?.Invoke(look),
                    icon = makeIcon?.Invoke(look),
                });
                looks.Add(look);
            }
            CheckIdsRunFromZero(firstIndexOfId, source, errors);
        }

        foreach (var error in errors) Log.Error(error);
        return new PenCatalog(table, looks, errors);
    }

    private static PenLook? ReadEntry(PenEntry? entry, string where, List<string> errors, out int shopId)
    {
        // Zero is only a filler for the null returns; the caller may use shopId only when a look
        // comes back.
        shopId = 0;
        if (entry is null)
        {
            errors.Add($"{where}: the entry is empty");
            return null;
        }

        // Both lists fill before anything is rejected, so one message names all the faults of the
        // entry.
        var problems = new List<string>();
        var missing = new List<string>();
        if (entry.id is null) missing.Add("id");
        if (entry.shopId is null) missing.Add("shopId");
        if (string.IsNullOrWhiteSpace(entry.name)) missing.Add("name");
        var body = ReadColour(entry.body, "body", missing, problems);
        var bulb = ReadColour(entry.bulb, "bulb", missing, problems);
        var nib = ReadColour(entry.nib, "nib", missing, problems);
        // An absent liquid stays null and ShowcaseLiquid falls back to the bulb's colour, but a
        // malformed one rejects the entry.
        Color? liquid = null;
        if (entry.liquid is not null)
        {
            if (Color.TryParseHex(entry.liquid, out var showcase)) liquid = showcase;
            else problems.Add($"\"liquid\" is \"{entry.liquid}\", not a #RRGGBB or #RRGGBBAA colour");
        }
        PenShape shape = default;
        if (string.IsNullOrWhiteSpace(entry.shape)) missing.Add("shape");
        else if (!Shapes.TryGetValue(entry.shape, out shape))
            problems.Add($"\"shape\" is \"{entry.shape}\", not one of {string.Join(", ", Shapes.Keys)}");
        // Put first, so a message reads: missing "name", "nib"; "shape" is "oval", not one of
        // classic, slim and so on.
        if (missing.Count > 0) problems.Insert(0, "missing " + string.Join(", ", missing.Select(m => $"\"{m}\"")));

        if (problems.Count > 0)
        {
            string label = entry.id is int id ? $" (id {id})" : "";
            errors.Add($"{where}{label}: {string.Join("; ", problems)}; this entry is left out");
            return null;
        }
        // A null id or shopId was listed as missing and has already returned above, so these
        // values exist.
        shopId = entry.shopId!.Value;
        return new PenLook(entry.id!.Value, entry.name!, body, bulb, nib, shape) { Liquid = liquid };
    }

    private static Color ReadColour(string? text, string member, List<string> missing, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            missing.Add(member);
            // The default colour never reaches a look, since the noted fault makes ReadEntry
            // return null.
            return default;
        }
        if (Color.TryParseHex(text, out var colour)) return colour;
        problems.Add($"\"{member}\" is \"{text}\", not a #RRGGBB or #RRGGBBAA colour");
        return default;
    }

    // Pen ids double as indices into the saved unlock list, so they must be exactly 0 … n − 1.
    private static void CheckIdsRunFromZero(Dictionary<int, int> firstIndexOfId, string source, List<string> errors)
    {
        // The n keys are distinct, so if all lie in 0 to n - 1 none is missing. Ids 0, 1, 3 give n
        // = 3: 3 is out of range and 2 is missing. This only reports; the pens stay in the table.
        int n = firstIndexOfId.Count;
        var outOfRange = firstIndexOfId.Keys.Where(id => id < 0 || id >= n).Order().ToList();
        if (outOfRange.Count == 0) return;
        var missing = Enumerable.Range(0, n).Where(id => !firstIndexOfId.ContainsKey(id)).ToList();
        string offenders = string.Join(", ", outOfRange.Select(id => $"{id} (pens[{firstIndexOfId[id]}])"));
        errors.Add($"{source}: pen ids must run 0 to {n - 1}, each once; out of range: {offenders}; missing: {string.Join(", ", missing)}");
    }
}

using System.Globalization;
using System.Xml;
using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>
/// Fills a bitmap font's character table from an XML glyph descriptor (one rectangle per character
/// in the atlas, with offsets and advance). Runs once, when first activated.
/// </summary>
public sealed class CustomFontImportor : Component
{
    public Font? font;
    public TextAsset? textAsset;

    protected override void Awake()
    {
        if (font is null || textAsset is null)
        {
            Log.Error("请设置font和textAsset.");
            return;
        }
        try
        {
            font.SetCharacterTable(ReadCharacters(textAsset.text));
        }
        catch (FormatException e)
        {
            // The font keeps the table it had; the log says which descriptor and why.
            Log.Error($"Font descriptor '{textAsset.name}' could not be read: {e.Message}");
            return;
        }
        Log.Info("生成成功.");
    }

    /// <summary>
    /// Reads every character of a descriptor, in document order. Throws <see cref="FormatException"/>
    /// for text that is not well-formed XML, a missing font/common or font/chars, or a value that is
    /// not a decimal integer.
    /// </summary>
    public static List<CharacterInfo> ReadCharacters(string descriptor)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(descriptor), settings);
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            throw new FormatException($"not well-formed XML: {e.Message}", e);
        }

        var common = doc.SelectSingleNode("font/common") ?? throw new FormatException("the element font/common is missing.");
        var chars = doc.SelectSingleNode("font/chars") ?? throw new FormatException("the element font/chars is missing.");
        float w = Int(common, "scaleW"), h = Int(common, "scaleH");
        if (w <= 0 || h <= 0) throw new FormatException($"the atlas size {w}x{h} in font/common is not positive.");

        var table = new List<CharacterInfo>();
        foreach (XmlNode node in chars.ChildNodes)
        {
            if (node.Attributes is not { Count: > 0 }) continue;
            int id = Int(node, "id");
            int x = Int(node, "x"), y = Int(node, "y");
            int gw = Int(node, "width"), gh = Int(node, "height");
            int xo = Int(node, "xoffset"), yo = Int(node, "yoffset");
            int adv = Int(node, "xadvance");

            // Atlas rows count downwards in the descriptor; texture coordinates count upwards.
            float left = x / w, bottom = (h - y - gh) / h, width = gw / w, height = gh / h;
            table.Add(new CharacterInfo
            {
                Index = id,
                UvBottomLeft = new(left, bottom),
                UvBottomRight = new(left + width, bottom),
                UvTopLeft = new(left, bottom + height),
                UvTopRight = new(left + width, bottom + height),
                MinX = xo,
                MaxX = gw + xo,
                MinY = -yo - gh,
                MaxY = -yo,
                Advance = adv,
                GlyphWidth = gw,
                GlyphHeight = gh,
            });
        }
        return table;
    }

    private static int Int(XmlNode node, string attribute)
    {
        string? text = node.Attributes?[attribute]?.Value;
        if (text is null) throw new FormatException($"<{node.Name}> has no \"{attribute}\" value.");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"<{node.Name}> {attribute}=\"{text}\" is not a decimal integer.");
        return value;
    }
}

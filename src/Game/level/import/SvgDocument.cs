using System.Xml;
using System.Xml.Linq;

/// <summary>
/// What every reader of SVG pictures does first: read the text within the size limit, with no
/// DTD and nothing fetched from outside, and find an &lt;svg&gt; root.
/// </summary>
public static class SvgDocument
{
    public static readonly XNamespace Namespace = "http://www.w3.org/2000/svg";

    /// <summary>The root element, or null with what is wrong in <paramref name="fault"/> (the file is named by the caller).</summary>
    public static XElement? Root(string text, out string? fault)
    {
        fault = null;
        if (text.Length > LevelLimits.MaxFileBytes)
        {
            fault = $"is larger than {LevelLimits.MaxFileBytes / (1024 * 1024)} MB";
            return null;
        }
        XElement root;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersFromEntities = 1024 };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            root = XDocument.Load(reader, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException e)
        {
            fault = $"is not well-formed XML: {e.Message}";
            return null;
        }
        if (root.Name.LocalName != "svg" || !IsSvg(root))
        {
            fault = $"the root element is <{root.Name.LocalName}>, not <svg>";
            return null;
        }
        return root;
    }

    /// <summary>An element of SVG: in its namespace, or in none (files written by hand often leave it out).</summary>
    public static bool IsSvg(XElement e) => e.Name.Namespace == Namespace || e.Name.Namespace == XNamespace.None;
}

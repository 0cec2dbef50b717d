using System.Xml.Serialization;

namespace Ombrino.Struct;

/// <summary>Stores any record as XML; one of the catalogue takes the form of its document.</summary>
public static class XMLOp
{
    public static void Serialize(object item, string path)
    {
        using var document = new MemoryStream();
        new XmlSerializer(item.GetType()).Serialize(document, item);
        Documents.Write(path, document.ToArray(), DocumentFormat.Xml);
    }

    public static T? Deserialize<T>(string path) where T : class =>
        Files.ReadText(path) is { } text ? new XmlSerializer(typeof(T)).Deserialize(CatalogueXml.Parse(text).CreateReader()) as T : null;
}

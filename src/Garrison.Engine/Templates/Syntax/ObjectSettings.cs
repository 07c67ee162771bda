/*
 * Checks a setting written directly under an object line and stores it on the node. TemplateParser
 * calls it for an assignment whose innermost open line is an object; assignments under a component
 * are kept raw instead.
 */
namespace Garrison.Engine.Templates.Syntax;

/// <summary>The settings an object line may carry besides its components: tag, layer, active, keepAcrossScenes.</summary>
internal static class ObjectSettings
{
    public static void Apply(ObjectNode node, string name, ValueSyntax value, string path, SourceText src)
    {
        switch (name)
        {
            case "tag":
                node.Tag = value is StringSyntax s ? s.Value : throw Bad("a string in double quotes");
                break;
            case "layer":
                // TryParse refuses text such as 3.5 or 1e1, so only whole numbers pass; 31 is
                // accepted and 32 is not.
                node.Layer = value is NumberSyntax n && int.TryParse(n.Text, out var layer) && layer is >= 0 and < 32
                    ? layer : throw Bad("a layer number from 0 to 31");
                break;
            case "active":
                node.Active = value is BoolSyntax a ? a.Value : throw Bad("true or false");
                break;
            case "keepAcrossScenes":
                node.KeepAcrossScenes = value is BoolSyntax k ? k.Value : throw Bad("true or false");
                break;
            default:
                throw src.Error(value.Line, path, "unknown object setting (tag, layer, active, keepAcrossScenes); component values go under a \"component KIND\" line");
        }

        // Returns the exception so that it can be thrown inside the conditional expressions above.
        TemplateException Bad(string expected) => src.Error(value.Line, path, $"expected {expected}, found {value.Text}");
    }
}

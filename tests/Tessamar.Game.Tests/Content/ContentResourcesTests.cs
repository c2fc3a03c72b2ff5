/*
 * Checks that content files can be read as embedded resources by their relative path, and that a
 * missing one gives false and null from TryReadText but an exception from ReadText.
 */
using Tessamar.Game.Content;

namespace Tessamar.Game.Tests.Content;

public class ContentResourcesTests
{
    [Fact]
    public void Content_files_are_embedded_under_their_path_below_Content()
    {
        Assert.Contains(ShapeCatalog.ResourceName, ContentResources.Names);
        Assert.Contains(ShapeLists.ResourceName, ContentResources.Names);
        // Source files must not slip in with the content.
        Assert.DoesNotContain(ContentResources.Names, n => n.EndsWith(".cs", StringComparison.Ordinal));
        Assert.True(ContentResources.TryReadText(ShapeCatalog.ResourceName, out var text));
        Assert.StartsWith("{", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_resource_is_reported_not_invented()
    {
        Assert.False(ContentResources.Exists("Shapes/none.json"));
        Assert.False(ContentResources.TryReadText("Shapes/none.json", out var text));
        Assert.Null(text);
        Assert.Throws<InvalidDataException>(() => ContentResources.ReadText("Shapes/none.json"));
    }
}

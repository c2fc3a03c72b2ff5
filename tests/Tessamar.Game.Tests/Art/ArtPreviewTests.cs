using Tessamar.Game.Art;

namespace Tessamar.Game.Tests.Art;

/// <summary>
/// Writes every sprite and contact sheets to $TESSAMAR_ART_PREVIEW (or a temporary folder)
/// so the art can be looked at: dotnet test --filter Category=Preview.
/// </summary>
public sealed class ArtPreviewTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    [Fact]
    [Trait("Category", "Preview")]
    public void Dumps_every_sprite_and_contact_sheets()
    {
        var folder = Environment.GetEnvironmentVariable("TESSAMAR_ART_PREVIEW") is { Length: > 0 } dir
            ? dir
            : Path.Combine(Path.GetTempPath(), "tessamar-art-preview");
        var sheets = ArtPreview.Dump(art.Library, folder);
        Assert.Contains(sheets, s => s.EndsWith("sheet_board.png", StringComparison.Ordinal));
        foreach (var name in art.Library.Names)
            Assert.True(File.Exists(Path.Combine(folder, name + ".png")), name);
    }
}

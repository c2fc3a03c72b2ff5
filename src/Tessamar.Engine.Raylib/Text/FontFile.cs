namespace Tessamar.Engine.Raylib.Text;

/// <summary>A font on disk: its file, the face's index inside a collection, and its family name.</summary>
internal sealed record FontFile(string Path, int Index, string Family);

using System.Globalization;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

/// <summary>Tests that start hosts share static state (the running host, single instances, the
/// language event), so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalisationHostCollection
{
    public const string Name = "Localisation host";
}

/// <summary>A headless host holding a started localisation manager, with injectable system culture,
/// forced language, tables and sprites.</summary>
internal sealed class LocalisationHost : IDisposable
{
    private LocalisationHost(HeadlessHost host, LocalizationManager manager)
    {
        Host = host;
        Manager = manager;
    }

    public HeadlessHost Host { get; }
    public LocalizationManager Manager { get; }

    public static LocalisationHost Create(
        string? systemCulture = "en-US",
        string? forcedLanguage = null,
        Func<string, string?>? tables = null,
        Func<string, Sprite?>? sprites = null)
    {
        var host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new SilentAudioDevice(),
            Seed = 1,
            Language = forcedLanguage,
        });
        host.Start(new EmptyGame());
        // No culture given: the manager reads the system's own.
        var manager = systemCulture == null
            ? new LocalizationManager { TextResourceLookup = tables ?? StringTableResources.Read }
            : new LocalizationManager
            {
                SystemCulture = () => CultureInfo.GetCultureInfo(systemCulture),
                TextResourceLookup = tables ?? StringTableResources.Read,
            };
        if (sprites != null) manager.SpriteLookup = sprites;
        host.Scene.Create("LocalizationManager").AddComponent(manager);
        return new LocalisationHost(host, manager);
    }

    /// <summary>A lookup serving the given tables by name and nothing else.</summary>
    public static Func<string, string?> Tables(params (string Name, string Xml)[] tables)
    {
        var byName = tables.ToDictionary(t => t.Name, t => t.Xml);
        return name => byName.GetValueOrDefault(name);
    }

    public static string Table(params (string Name, string Text)[] entries) =>
        "<Resources>" + string.Concat(entries.Select(e =>
            $"<string name=\"{e.Name}\" text=\"{System.Security.SecurityElement.Escape(e.Text)}\" />")) + "</Resources>";

    /// <summary>A label object, hidden until the test shows it, optionally bound to a tag.</summary>
    public (SceneObject Obj, Text Label, LocalizedText? Localized) CreateLabel(string? tag, string initialText = "")
    {
        var obj = new SceneObject("Label");
        obj.SetActive(false);
        Host.Scene.Add(obj);
        var label = obj.AddComponent(new Text { Value = initialText, Font = "regular" });
        var localized = tag == null ? null : obj.AddComponent(new LocalizedText { txtTag = tag });
        return (obj, label, localized);
    }

    public void Dispose() => Host.Dispose();

    private sealed class EmptyGame : IGame
    {
        public void Load(Host host) { }
        public void OnQuit() { }
        public void OnPause(bool paused) { }
    }
}

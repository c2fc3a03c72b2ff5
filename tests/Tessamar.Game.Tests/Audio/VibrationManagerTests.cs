/*
 * Checks which patterns the vibration manager sends to its vibrator, how the stored setting gates
 * them, and how the desktop vibrator keeps its records. Start makes the host, with or without a
 * stored setting, and gives the manager the test's own vibrator before adding it to the scene, so
 * whatever it sends can be read from _vibrator.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Tests.Audio;

public sealed class VibrationManagerTests : IDisposable
{
    private AudioHost? _host;
    private readonly DesktopVibrator _vibrator = new();

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// A null leaves the key unset, which counts as on. Any number is stored before the host
    /// starts.
    /// </summary>
    private VibrationManager Start(int? stored = null)
    {
        _host = stored is { } v ? AudioHost.Create((MyDefine.PPKEY_IS_VIBRATION_ENABLED, v)) : AudioHost.Create();
        return _host.Host.Scene.Create("VibrationManager").AddComponent(new VibrationManager { Vibrator = _vibrator });
    }

    [Theory]
    [InlineData(0, new long[] { 0, 10, 5, 10 })]
    [InlineData(1, new long[] { 0, 50, 10, 50 })]
    [InlineData(2, new long[] { 0, 50, 10, 50, 10, 40 })]
    public void Each_pattern_plays_once_without_repeat(int nType, long[] pattern)
    {
        var manager = Start();
        Assert.True(_vibrator.IsInitialized);

        manager.Vibrate(nType);

        var played = Assert.Single(_vibrator.Records);
        Assert.Equal(pattern, played.Pattern);
        Assert.Equal(-1, played.Repeat);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Nothing_vibrates_while_the_stored_setting_is_not_1(int stored)
    {
        var manager = Start(stored);
        var heardOff = false;
        // Becomes true only if a change is reported as off. A stored 2 counts as off, so its first
        // toggle must report on and store 1.
        VibrationManager.OnVibrationStatusChangedEvent += on => heardOff |= !on;

        manager.Vibrate(1);
        Assert.False(manager.isVibrationEnabled);
        Assert.Empty(_vibrator.Records);

        manager.ToggleVibrationStatus();
        manager.Vibrate(1);
        Assert.Single(_vibrator.Records);
        Assert.Equal(1, _host!.Store.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED));
        Assert.False(heardOff);
    }

    [Fact]
    public void An_unknown_pattern_is_ignored()
    {
        var manager = Start();

        manager.Vibrate(-1);
        // The patterns are numbered 0 to 2, so -1 and 3 are the nearest numbers outside on either
        // side.
        manager.Vibrate(3);

        Assert.Equal(0, _vibrator.TotalCount);
    }

    [Fact]
    public void A_replayed_pattern_costs_no_new_copy_but_an_edited_one_keeps_the_history()
    {
        var vibrator = new DesktopVibrator();
        long[] pattern = [0, 50, 10, 50];
        vibrator.Vibrate(pattern, -1);
        vibrator.Vibrate(pattern, -1);
        // The two plays above take the first copy and other first-call costs out of the
        // measurement, which counts this thread's allocations only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        vibrator.Vibrate(pattern, -1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The same array is edited in place. Comparing references alone would miss the change, and
        // recording the array without a copy would alter the first record too.
        pattern[1] = 99;
        vibrator.Vibrate(pattern, -1);
        Assert.Equal([0L, 50, 10, 50], vibrator.Records[0].Pattern);
        Assert.Equal([0L, 99, 10, 50], vibrator.Records[^1].Pattern);
    }
}

using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Notices;

/// <summary>
/// A save that failed (a full disk, a read-only folder, a folder where the file should be) is told to
/// the player once, with a short notice, and retried every few seconds until one works; the values
/// wait in memory meanwhile. A later failure, after saving worked again, is told again.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>Seconds of play between attempts while saving fails.</summary>
    public const float RETRY_SECONDS = 5f;

    /// <summary>Where the notice shows, over every screen, near the top.</summary>
    public static readonly Vector2 NoticePosition = new(0, 470);

    public Toast? toast;

    private bool _told;
    private double _nextRetry;

    /// <summary>Whether the player has been told about the failures going on now.</summary>
    public bool Told => _told;

    public static SaveFailureNotice Create(SceneObject managers, SceneObject popups)
    {
        ArgumentNullException.ThrowIfNull(managers);
        return managers.AddComponent(new SaveFailureNotice { toast = Toast.Create(popups, NoticePosition) });
    }

    protected override void Update()
    {
        if (!Host.Store.LastSaveFailed)
        {
            _told = false;
            return;
        }
        var now = Host.Clock.Time;
        if (!_told)
        {
            _told = true;
            _nextRetry = now + RETRY_SECONDS;
            toast?.ShowTag(LocalizationTags.SaveFailed);
            return;
        }
        if (now < _nextRetry) return;
        _nextRetry = now + RETRY_SECONDS;
        Persistence.SaveWriter.Of(Host.Store).Request();
    }
}

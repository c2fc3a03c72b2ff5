namespace Tessamar.Game.Screens.Settings;

/// <summary>The advertising service's word on consent; found in the scene. Without one the player
/// counts as outside a consent region.</summary>
public interface IConsentRegion
{
    /// <summary>The player is in a region that needs the consent form.</summary>
    bool isGdpr { get; }

    /// <summary>Shows the consent form again (only in a consent region).</summary>
    void LoadAndShowCmpFlow();
}

namespace Tessamar.Game.Services.Audio;

/// <summary>One pattern a <see cref="DesktopVibrator"/> was asked to play.</summary>
public readonly record struct VibrationRecord(IReadOnlyList<long> Pattern, int Repeat);

using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>Keeps the running game's score, shows it and feeds the experience gauge.</summary>
public partial class ScoreManager : Singleton<ScoreManager>
{
    public Text? txtScore;
    public Text? txtBestScore;
    public Camera? mainCam;
    public bool isScore8000;
    public int Score;
    public SceneObject? levelGauge;
    public IGameProgress? progress;

    public void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily) =>
        Score += scoreToAdd;

    public void AddScorePos(int scoreToAdd, Vector3 pos) => Score += scoreToAdd;

    public int GetScore() => Score;
}

/*
 * Carries a new score through to the stored best: a score above the best goes through the best's
 * setter, which stores it and signals tasks before the score change is announced.
 */
using Snowcatch.Data;

namespace Snowcatch.Core;

/// <summary>A score (not saved) and the best score (saved under the task name "BestScore").</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    public int m_score;
    public int m_bestScore;

    /// <summary>
    /// Sets the field, not the property, so loading neither writes the save nor signals tasks.
    /// </summary>
    public void Init() => m_bestScore = LocalSave.GetInt(SaveKeys.BEST_SCORE, 0);

    public int BestScore
    {
        get => m_bestScore;
        set
        {
            m_bestScore = value;
            LocalSave.SetInt(SaveKeys.BEST_SCORE, value);
            Msg.TaskValueChange.Raise(TaskType.BestScore);
        }
    }

    public int Score
    {
        get => m_score;
        set
        {
            var old = m_score;
            m_score = value;
            // Strictly greater: with a best of 50, scoring 50 again stores nothing.
            if (value > m_bestScore)
            {
                BestScore = value;
            }
            // Going from 30 to 50 sends 20 and 50; an unchanged score still sends a change of 0.
            Msg.ScoreChange.Raise(value - old, value);
        }
    }
}

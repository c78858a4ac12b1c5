using Snowcatch.Data;

namespace Snowcatch.Core;

/// <summary>The player's grade (saved) and experience towards the next one (not saved); grade g needs g × 100 + 100.</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const int DefaultMaxExp = 100;
    public const int GradeMaxExp = 100;
    public const string GRADE = SaveKeys.GRADE;

    public int m_curGrade;
    public int m_maxExp;
    public int m_curExp;

    public void Init()
    {
        m_curGrade = LocalSave.GetInt(GRADE, 1);
        m_maxExp = MaxExpCalculation(m_curGrade);
        m_curExp = 0;
    }

    /// <summary>Experience needed to leave <paramref name="grade"/>.</summary>
    public static int MaxExpCalculation(int grade) => grade * GradeMaxExp + DefaultMaxExp;

    public int CurGrade
    {
        get => m_curGrade;
        set
        {
            var old = m_curGrade;
            m_curGrade = value;
            LocalSave.SetInt(GRADE, value);
            m_maxExp = MaxExpCalculation(value);
            Msg.GradeChange.Raise(value - old, value);
        }
    }

    public int MaxExp => m_maxExp;

    /// <summary>Setting past the need moves up one grade at most per call, keeping the rest.</summary>
    public int CurExp
    {
        get => m_curExp;
        set
        {
            var old = m_curExp;
            m_curExp = value;
            if (value >= m_maxExp)
            {
                m_curExp = value - m_maxExp;
                CurGrade = m_curGrade + 1;
            }
            Msg.ExpChange.Raise(value - old, m_curExp, m_maxExp);
        }
    }

    /// <summary>Adds <paramref name="add"/> to the experience.</summary>
    public void OnExpAdd(int add) => CurExp += add;
}

using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>Hired CEOs. Until hiring is built nobody is hired, so every skill adds 0.</summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    /// <summary>The hired CEOs' addition of one skill kind; 0 when none has it.</summary>
    public float GetTypeAddition(CEOSkillType skillType) => 0f;
}

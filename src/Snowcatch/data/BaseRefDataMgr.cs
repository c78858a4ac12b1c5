using System.Collections;
using Snowcatch.Core;

namespace Snowcatch.Data;

/// <summary>Loads reference tables one at a time through stepwise routines.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Table loads started and not yet parsed; shared by all loads, so tables load one after another.</summary>
    public static int pendings;

    /// <summary>Loads the table of row class <typeparamref name="TValue"/> from "refdata/" + its short name into <paramref name="table"/>.</summary>
    public IEnumerator Co_LoadGeneric<TKey, TValue>(IDictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        LoadGeneric(table);
        while (pendings > 0)
        {
            yield return null;
        }
    }

    /// <summary>The synchronous body of <see cref="Co_LoadGeneric"/>: the resource is read and parsed at once.</summary>
    public static void LoadGeneric<TKey, TValue>(IDictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        LocalAssetMgr.Instance.Load_RefData(D2TableMgr.ShortName(typeof(TValue)), resource =>
        {
            var parsed = D2TableMgr.LoadTable(resource, 2, 3);
            if (D2TableMgr.LoadByTable(table, parsed))
            {
                pendings--;
            }
        });
    }
}

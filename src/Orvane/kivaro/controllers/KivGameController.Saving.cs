using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Saving and loading the scene's play: on request, after play settles, and when the program ends.</summary>
public sealed partial class KivGameController
{
    // How long the end of the program lets glides, falls and bounces run on before the scene is saved.
    private const float MaxSettleTime = 3f;
    private const float SettleStep = 1f / 60f;

    /// <summary>Writes every saveable object into the scene's record, then every persister's file.</summary>
    public void Save()
    {
        if (IsInert)
        {
            return;
        }

        m_saveWanted = false;
        m_sinceSave = 0f;
        m_persisters!.SaveAll();
    }

    // Events and interactions mark a change themselves; this is for state that changes without either.
    public void OnSavedStateChanged() => m_saveWanted = true;

    /// <summary>
    /// Runs the play on, without drawing, until nothing glides, falls or bounces any more (a held thing stays held),
    /// so that a program closed in the middle of a glide does not find the thing half-way on its next launch.
    /// </summary>
    public void Settle()
    {
        for (var time = 0f; !IsInert && time < MaxSettleTime && !IsSettled(); time += SettleStep)
        {
            UpdatePlay(SettleStep);
        }
    }

    /// <summary>Puts every saveable object's record into the scene's record; the persistence service asks before every save.</summary>
    public void WriteRecords()
    {
        if (IsInert)
        {
            return;
        }

        m_persister!.ClearSaveables();
        for (var i = 0; i < m_saveableObjects.Count; i++)
        {
            var obj = m_saveableObjects[i];
            if (obj.m_isSaveable)
            {
                m_persister.SetObjectData(obj.OnSave());
            }
        }
    }

    /// <summary>Gives every saveable object its record (a fresh one when none was saved); all are registered by now.</summary>
    public void Load()
    {
        if (IsInert)
        {
            return;
        }

        for (var i = 0; i < m_saveableObjects.Count; i++)
        {
            var obj = m_saveableObjects[i];
            obj.OnLoad(m_persister!.GetObjectData(obj.ObjectId) ?? new SaveObjectData(obj.ObjectId));
        }
    }

    protected override void OnDestroy()
    {
        m_persisters?.RemoveRecordWriter(this);
        base.OnDestroy();
    }

    /// <summary>Nothing is being dragged, gliding, falling or bouncing: every object is where the child's play left it.</summary>
    private bool IsSettled()
    {
        for (var i = 0; i < m_objectOrder.Count; i++)
        {
            var obj = m_objectOrder[i];
            if (obj.IsInAction || obj.ComponentSystem.GetComponent<IGravityable>()?.ShouldFall == true)
            {
                return false;
            }
        }

        return true;
    }
}

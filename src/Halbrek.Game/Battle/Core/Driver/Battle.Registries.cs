using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// What belongs to no single figure: forced drops, dizzy creatures, decoys, locators, unplaced drops, the special move.
partial class Battle
{
    public int DizzyMobrinNum => m_dizzyMobrins.Count;

    public int DecoyPartyBixNum => m_decoyPartyBixes.Count;

    public PartyBix? DecoyPartyBix => m_decoyPartyBixes.Count > 0 ? m_decoyPartyBixes[0] : null;

    public int DecoyEnemyBixNum => m_decoyEnemyBixes.Count;

    public EnemyBix? DecoyEnemyBix => m_decoyEnemyBixes.Count > 0 ? m_decoyEnemyBixes[0] : null;

    /// <summary>The spawn locators, by depth.</summary>
    public IReadOnlyList<Locator> Locators => m_locators;

    /// <summary>Shows the special-move light and button effect while a special move attacks.</summary>
    public bool SpWazaAttacking
    {
        get => m_spWazaAttacking;
        set
        {
            m_spWazaAttacking = value;
            if (CameraManager.Instance?.SpWazaLightPreset is { } preset)
                preset.SetActive(value);
            Ground.Instance?.SetLightPresetEnabled(!value);
            if (m_spWazaButtonEffect.IsAlive())
            {
                m_spWazaButtonEffect.SetActive(false);
                m_spWazaButtonEffect.SetActive(value);
            }
        }
    }

    public void InitForceDropCounter()
    {
        m_forceDropCounter = Const.FORCE_DROP_COUNTER_BONUS;
        SetForceDropEnemyCounter();
    }

    /// <summary>Draws how many enemies fall before the next forced drop: the bonus, one less or one more.</summary>
    public void SetForceDropEnemyCounter() => m_forceDropEnemyCounter = Const.FORCE_DROP_ENEMY_COUNTER_BONUS + EngineRandom.Range(0, 3) - 1;

    /// <summary>A forced drop is due: one is left and the enemy counter has run out.</summary>
    public bool IsForceDrop() => m_forceDropCounter >= 1 && m_forceDropEnemyCounter == 0;

    public void DecForceDropEnemyCounter()
    {
        if (m_forceDropEnemyCounter > 0)
            m_forceDropEnemyCounter--;
    }

    /// <summary>A beaten enemy was given a figure from the pool: one forced drop fewer, and a new enemy count.</summary>
    public void DecForceDropCounter()
    {
        if (m_forceDropCounter <= 0)
            return;
        m_forceDropCounter--;
        SetForceDropEnemyCounter();
    }

    public bool AddDizzyMobrin(BixDesc species, ParaSex sex)
    {
        var entry = new DizzyMobrin(species, sex);
        if (m_dizzyMobrins.Contains(entry))
            return false;
        m_dizzyMobrins.Add(entry);
        return true;
    }

    public void RemoveDizzyMobrin(BixDesc species, ParaSex sex) => m_dizzyMobrins.Remove(new DizzyMobrin(species, sex));

    /// <summary>One more dizzy figure; the first starts the loop sound.</summary>
    public void IncHurahuraCounter()
    {
        if (m_hurahuraCounter++ == 0)
            m_hurahuraSound = SoundManager.PlaySE(SE.BEAM);
    }

    /// <summary>One dizzy figure fewer; the last stops the loop sound.</summary>
    public void DecHurahuraCounter()
    {
        if (m_hurahuraCounter-- != 1)
            return;
        m_hurahuraSound?.Stop(0f);
        m_hurahuraSound = null;
        m_hurahuraCounter = 0;
    }

    public void ClearHurahuraSound()
    {
        m_hurahuraSound?.Stop(0f);
        m_hurahuraSound = null;
        m_hurahuraCounter = 0;
    }

    public void AddDecoyPartyBix(PartyBix figure) => m_decoyPartyBixes.Add(figure);

    public void RemoveDecoyPartyBix(PartyBix figure) => m_decoyPartyBixes.Remove(figure);

    public void AddDecoyEnemyBix(EnemyBix figure) => m_decoyEnemyBixes.Add(figure);

    public void RemoveDecoyEnemyBix(EnemyBix figure) => m_decoyEnemyBixes.Remove(figure);

    /// <summary>Registers a locator by depth; one at the same depth as others goes after them.</summary>
    public void AddLocator(Locator locator)
    {
        var z = locator.Pos.Z;
        var i = m_locators.FindIndex(l => l.Pos.Z > z);
        m_locators.Insert(i < 0 ? m_locators.Count : i, locator);
    }

    /// <summary>Every other live enemy goes to phase Vanish.</summary>
    public void VanishEnemyBix(EnemyBix? exception)
    {
        foreach (var enemy in LiveEnemies(exception))
            enemy.PhaseNow = BattleBix.Phase.Vanish;
    }

    /// <summary>Every other live enemy takes its stance and stands idle.</summary>
    public void IdlingEnemyBix(EnemyBix? exception)
    {
        foreach (var enemy in LiveEnemies(exception))
        {
            enemy.SwitchKamae();
            enemy.PhaseNow = BattleBix.Phase.Idle;
        }
    }

    public void ResetUnplacedDropMobrins()
    {
        m_unplacedDropMobrins.Clear();
        if (Param?.Stage is { IsValid: true } stage)
            m_unplacedDropMobrins.AddRange(stage.GetDropMobrins);
    }

    /// <summary>The first unplaced drop figure of that species, taken off the list; none when there is none.</summary>
    public Mobrin? PopUnplacedDropMobrins(BixDesc species)
    {
        var i = m_unplacedDropMobrins.FindIndex(m => m.BixDesc == species);
        if (i < 0)
            return null;
        var mobrin = m_unplacedDropMobrins[i];
        m_unplacedDropMobrins[i] = m_unplacedDropMobrins[^1];
        m_unplacedDropMobrins.RemoveAt(m_unplacedDropMobrins.Count - 1);
        return mobrin;
    }

    /// <summary>Puts the official art of the species on the special move's image.</summary>
    public IEnumerator iSetSpWazaTexture(BixDesc species)
    {
        var path = species.GetIconAssetPath(species.OfficialArtSex, false, BixIconType.Full);
        var load = AssetManager.LoadAssetAsync<Sprite>(path);
        while (load.IsBusy)
            yield return null;
        if (load.Asset is { } sprite && m_spWazaBixImage?.Material is { } material)
            material.SetTexture("_MainTex", sprite.Texture);
    }

    public void ShowWosQuibFace(bool show)
    {
        if (m_wosQuibFace is { } face && face.IsAlive())
            face.SceneObject.SetActive(show);
    }

    private List<EnemyBix> LiveEnemies(EnemyBix? exception)
    {
        WorldObj.FindWorldObjs(s_foundBixes, exception, WorldObj.Flag.Any, WorldObj.Flag.Dead);
        return s_foundBixes;
    }
}

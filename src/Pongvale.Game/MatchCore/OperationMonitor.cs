using Pongvale.Engine.Core;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Adds a match's strokes to the player's lifetime statistics: serves and aces, returns, cross-court
/// shots, outs, the kind of each player stroke and the match's average rally length. Never affects play.
/// </summary>
public sealed class OperationMonitor : Behaviour
{
    public const int Drive = 0;
    public const int CurveLeft = 1;
    public const int CurveRight = 2;
    public const int Cut = 3;
    public const int Nothing = -1;

    /// <summary>Kind of the player's last stroke still to be counted, or -1.</summary>
    public int spinNumber = Nothing;

    /// <summary>Strokes of each finished point of this match.</summary>
    public List<int> rallyAverageList = new();

    /// <summary>Strokes of the current point; -1 at the start, so the first point counts one stroke less.</summary>
    public int rallyCount = -1;

    public float hitPosX;

    public bool crossCheck = true;

    public bool serviceAceCheck;

    public bool returnAceCheck;

    /// <summary>Every player stroke starts as a drive.</summary>
    public void SpinCheckSet() => spinNumber = Drive;

    /// <summary>Replaces the pending kind, unless it is a cut or nothing is pending.</summary>
    public void SpinChenge(int spinNumber)
    {
        if (this.spinNumber == Cut || this.spinNumber == Nothing)
        {
            return;
        }
        this.spinNumber = spinNumber;
    }

    /// <summary>Counts the pending kind of the player's stroke.</summary>
    public void SpinCheck()
    {
        switch (spinNumber)
        {
            case Drive:
                SaveData.SpinDriveCount = SaveCount.Add(SaveData.SpinDriveCount, 1);
                break;
            case CurveLeft:
                SaveData.SpinCurveLeftCount = SaveCount.Add(SaveData.SpinCurveLeftCount, 1);
                break;
            case CurveRight:
                SaveData.SpinCurveRightCount = SaveCount.Add(SaveData.SpinCurveRightCount, 1);
                break;
            case Cut:
                SaveData.SpinCutCount = SaveCount.Add(SaveData.SpinCutCount, 1);
                break;
            default:
                return;
        }
        spinNumber = Nothing;
    }

    /// <summary>A ball that fell before its stroke landed was struck out.</summary>
    public void OutCheck(bool noHit)
    {
        if (noHit)
        {
            SaveData.OutHitCount = SaveCount.Add(SaveData.OutHitCount, 1);
        }
    }

    public void CrossHit(float hitPosX)
    {
        this.hitPosX = hitPosX;
        crossCheck = false;
    }

    /// <summary>Once per player stroke: counts it as cross-court when it changed sides of the centre line.</summary>
    public void CrossCheck(float boundPosX)
    {
        if (crossCheck)
        {
            return;
        }
        if (hitPosX >= 0f != boundPosX >= 0f)
        {
            SaveData.CrossHitCount = SaveCount.Add(SaveData.CrossHitCount, 1);
        }
        crossCheck = true;
    }

    public void ServeAdd()
    {
        SaveData.ServeCount = SaveCount.Add(SaveData.ServeCount, 1);
        serviceAceCheck = true;
    }

    public void ServiceAceAdd()
    {
        if (serviceAceCheck)
        {
            SaveData.ServiceAceCount = SaveCount.Add(SaveData.ServiceAceCount, 1);
        }
    }

    public void EnemyServeCheck() => returnAceCheck = true;

    public void ServeReturnAdd()
    {
        if (returnAceCheck)
        {
            SaveData.ServeReturnCount = SaveCount.Add(SaveData.ServeReturnCount, 1);
        }
    }

    public void ReturnAceAdd()
    {
        if (returnAceCheck)
        {
            SaveData.ServeReturnAceCount = SaveCount.Add(SaveData.ServeReturnAceCount, 1);
            returnAceCheck = false;
        }
    }

    /// <summary>Any opponent stroke ends both ace chances.</summary>
    public void NonAce()
    {
        serviceAceCheck = false;
        returnAceCheck = false;
    }

    public void RallyAdd() => rallyCount++;

    /// <summary>A point was scored: keep its stroke count and count the player's aces.</summary>
    public void ResetAction(bool pointIsPlayer)
    {
        if (rallyCount != 0)
        {
            rallyAverageList.Add(rallyCount);
            rallyCount = 0;
        }
        if (pointIsPlayer)
        {
            ServiceAceAdd();
            ReturnAceAdd();
        }
    }

    /// <summary>Stores this match's average rally length in the ring of the last ten matches.</summary>
    public void BattleEnd()
    {
        if (rallyAverageList.Count == 0)
        {
            return;
        }
        var average = (float)rallyAverageList.Sum() / rallyAverageList.Count;
        if (average > 0f)
        {
            var cursor = SaveData.RallyAverageNumber;
            SaveData.RallyAverageRecord(cursor, average);
            SaveData.RallyAverageNumber = cursor < SaveData.RallyAverageSlots - 1 ? cursor + 1 : 0;
        }
    }
}

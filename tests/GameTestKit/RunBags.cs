namespace AnimalHospital.TestKit;

/// <summary>Seeds the saved bags and the road flag so a patient run's draws are known: used by the run tests and the run benchmark.</summary>
public static class RunBags
{
    /// <summary>The office draws <paramref name="layout"/> and one of <paramref name="animals"/>, the map draws <paramref name="operation"/>,
    /// the ride's first complication is <paramref name="complication"/>, the departure takes the road when <paramref name="road"/>, and
    /// the organ transplant, when it comes, takes <paramref name="organ"/> (none: it draws one).</summary>
    public static void Seed(int layout, int[] animals, Scenes operation, int complication, bool road, CriticalDamage.Organs? organ = null)
    {
        CriticalDamage.NextOrgan = organ;
        DataManager.listAccident = [layout];
        DataManager.listPacient = animals;
        DataManager.listOperation = [Array.IndexOf(OperationalMap.Targets, operation)];
        DataManager.listRandomValue = [complication];
        // Saves the bags with the flag.
        DataManager.SetProbabilityRoad(road);
    }
}

/*
 * Checks which extra resources an upgrade asks for at its current level. Small builders make one
 * requirement of each kind, priced in gems, and the theory puts a list of them on an
 * UpgradeProperty, sets its level and asks DataFunctions. Requirements in one case carry different
 * amounts, so the amount returned tells which of them answered.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class SpecialLevelRequirementTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    /// <summary>
    /// CurrentLevel is kept in the store under the property's identity, so a new store stops the
    /// level of "gate" leaking from one case to the next.
    /// </summary>
    public SpecialLevelRequirementTests() => _world.Services.Store = new MemoryKeyValueStore();

    private static SpecialLevelsResourcesNeeded[] Needs(float gems) => [new() { ressourceType = ResourceType.Gems, ressourceAmount = gems }];

    private static SpecialLevelRequirement Specific(float gems, params int[] levels) =>
        new() { RequirementType = RequirementType.SpecificLevel, SpecificLevels = new(levels), resourcesNeeded = Needs(gems) };

    /// <summary>
    /// Both ends belong to the range: 2 to 4 covers levels 2 and 4 but not 5.
    /// </summary>
    private static SpecialLevelRequirement Range(float gems, int from, int to) =>
        new() { RequirementType = RequirementType.LevelRange, LevelRanges = new() { new() { From = from, To = to } }, resourcesNeeded = Needs(gems) };

    /// <summary>
    /// Strictly after: with 6, level 6 does not match and level 7 does.
    /// </summary>
    private static SpecialLevelRequirement After(float gems, int level) =>
        new() { RequirementType = RequirementType.LevelAfter, LevelAfter = level, resourcesNeeded = Needs(gems) };

    // Each case: the requirements in order, the current level, and the gems asked for (0: nothing applies).
    public static TheoryData<string, SpecialLevelRequirement[], int, float> Cases => new()
    {
        { "a named level", [Specific(1, 3, 5)], 5, 1f },
        { "a level not named", [Specific(1, 3, 5)], 4, 0f },
        { "the first level of a range", [Range(2, 2, 4)], 2, 2f },
        { "the last level of a range", [Range(2, 2, 4)], 4, 2f },
        { "just past a range", [Range(2, 2, 4)], 5, 0f },
        { "the level itself is not after it", [After(3, 6)], 6, 0f },
        { "a level after it", [After(3, 6)], 7, 3f },
        { "the first match decides", [Range(2, 1, 9), Specific(1, 5), After(3, 0)], 5, 2f },
        { "a later match when the first misses", [Range(2, 7, 9), Specific(1, 5)], 5, 1f },
        { "a range kind reads only its ranges", [new() { RequirementType = RequirementType.LevelRange, SpecificLevels = new() { 5 }, resourcesNeeded = Needs(4) }], 5, 0f },
        { "no requirements", [], 5, 0f },
    };

    /// <summary>
    /// In the first-match case, level 5 fits the range asking 2, the named level asking 1 and the
    /// later-than-0 rule asking 3. The answer is 2: neither the sum nor the largest, but the first
    /// in order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_requirement_matching_the_current_level_says_what_it_needs(string what, SpecialLevelRequirement[] requirements, int level, float gems)
    {
        var p = new UpgradeProperty { uniqueID = "gate", specialLevels = requirements };
        // The identity must be set before this, as the level is stored under a key built from it.
        p.CurrentLevel = level;

        var needed = DataFunctions.GetResourcesNeededForLevel(p);

        Assert.True(DataFunctions.DoesLevelRequireSpecialResources(p) == gems > 0f, what);
        // No match gives an empty array and not null, so callers can read its length at once.
        Assert.Equal(gems > 0f ? 1 : 0, needed.Length);
        if (gems > 0f) Assert.Equal((ResourceType.Gems, gems), (needed[0].ressourceType, needed[0].ressourceAmount));
    }

    [Fact]
    public void A_requirement_names_its_kind_and_can_show_resources_once_it_names_any_level()
    {
        Assert.True(Specific(1, 3).IsSpecificLevel());
        Assert.True(Range(1, 1, 2).IsLevelRange());
        Assert.False(After(1, 2).IsSpecificLevel() || After(1, 2).IsLevelRange());

        Assert.True(Specific(1, 3).CanShowResources());
        Assert.True(Range(1, 1, 2).CanShowResources());
        Assert.True(After(1, 2).CanShowResources());
        // A threshold of 0 counts as no level named, so there is nothing to show.
        Assert.False(After(1, 0).CanShowResources());
        // The lists are present but empty, which must count the same as naming no level.
        Assert.False(new SpecialLevelRequirement { SpecificLevels = new(), LevelRanges = new() }.CanShowResources());
    }
}

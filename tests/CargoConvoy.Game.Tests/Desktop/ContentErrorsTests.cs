/*
 * Checks that ContentErrors.Find digs a ContentException out of the exceptions wrapped around it,
 * and returns null when there is none. Each row of Cases pairs a thrown exception with the file
 * name the find should lead to.
 */
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game.Tests.Desktop;

public sealed class ContentErrorsTests
{
    private static ContentException Bad(string file) => new(file, "$.levels[3]", "no bases");

    public static TheoryData<Exception, string?> Cases => new()
    {
        { Bad("levels.json"), "levels.json" },
        { new InvalidOperationException("scene build failed", Bad("sounds.json")), "sounds.json" },
        { new AggregateException(Bad("pools.json")), "pools.json" },
        { new System.Reflection.TargetInvocationException(new InvalidOperationException("x", Bad("deep.json"))), "deep.json" },
        { new InvalidOperationException("a bug, not content"), null },
        { new InvalidDataException("a damaged save is not content"), null },
        { new NullReferenceException(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Content_faults_are_found_even_when_wrapped(Exception thrown, string? expectedFile)
    {
        // The ?. turns a null find into a null file name, so one assertion covers both outcomes.
        Assert.Equal(expectedFile, ContentErrors.Find(thrown)?.File);
    }
}

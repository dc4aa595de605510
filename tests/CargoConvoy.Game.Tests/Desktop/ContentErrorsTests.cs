using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

public sealed class ContentErrorsTests
{
    private sealed class ContentException : Exception
    {
        public ContentException(string message) : base(message)
        {
        }
    }

    public static TheoryData<Exception, string?> Cases => new()
    {
        { new ContentException("levels.json: entry 3: no bases"), "levels.json: entry 3: no bases" },
        { new InvalidDataException("enemies.json: bad speed"), "enemies.json: bad speed" },
        { new InvalidOperationException("scene build failed", new ContentException("sounds.json: unknown id")), "sounds.json: unknown id" },
        { new AggregateException(new ContentException("pools.json: empty")), "pools.json: empty" },
        { new System.Reflection.TargetInvocationException(new InvalidOperationException("x", new InvalidDataException("deep"))), "deep" },
        { new InvalidOperationException("a bug, not content"), null },
        { new NullReferenceException(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Content_faults_are_found_even_when_wrapped(Exception thrown, string? expectedMessage)
    {
        Assert.Equal(expectedMessage, ContentErrors.Find(thrown)?.Message);
    }
}

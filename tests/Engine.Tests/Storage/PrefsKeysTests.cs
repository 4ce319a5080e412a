/*
 * Checks that Keys lists the remaining keys in ordinal order, "B" (66) before "a" (97), both in
 * memory and after a flush and reopen.
 */
namespace DiceTactics.Engine.Tests.Storage;

public sealed class PrefsKeysTests
{
    [Fact]
    public void Keys_ListsEveryStoredKeyInOrdinalOrder_AfterARestartToo()
    {
        using var folder = new PrefsFolder();
        var first = folder.Open();
        first.SetInt("b", 1);
        first.SetInt("B", 2);
        first.SetInt("a", 3);
        first.DeleteKey("b");
        Assert.Equal(["B", "a"], first.Keys);
        first.Flush();
        first.Dispose();
        Assert.Equal(["B", "a"], folder.Open().Keys);
    }
}

using Villa.Harness;

namespace Villa.Tests;

/// <summary>How the bench and the journey read the kernel's counts of the process's memory.</summary>
public class MemoryBreakdownTests
{
    [Fact]
    public void A_stack_is_an_anonymous_mapping_just_above_a_small_guard_and_nothing_else_counts()
    {
        string[] mappings =
        [
            // A thread's stack: a guard page, then its stack right above it.
            "7f0000000000-7f0000001000 ---p 00000000 00:00 0",
            "Rss:                   0 kB",
            "7f0000001000-7f0000801000 rw-p 00000000 00:00 0",
            "Rss:                 120 kB",
            // A large reservation with the memory in use above it, as the collected heap and the C library's heaps are.
            "7f1000000000-7f1040000000 ---p 00000000 00:00 0",
            "Rss:                   0 kB",
            "7f1040000000-7f1041000000 rw-p 00000000 00:00 0",
            "Rss:                4000 kB",
            // A library's data just above its read-only part: named, so not a stack.
            "7f2000000000-7f2000001000 ---p 00000000 08:01 42    /usr/lib/libdemo.so",
            "Rss:                   0 kB",
            "7f2000001000-7f2000002000 rw-p 00001000 08:01 42    /usr/lib/libdemo.so",
            "Rss:                   4 kB",
            // A guard that something else follows first: the anonymous mapping after that is no stack.
            "7f3000000000-7f3000001000 ---p 00000000 00:00 0",
            "Rss:                   0 kB",
            "7f3000002000-7f3000003000 rw-p 00000000 00:00 0",
            "Rss:                   8 kB",
            // The last mapping of the list, a stack too.
            "7f4000000000-7f4000001000 ---p 00000000 00:00 0",
            "Rss:                   0 kB",
            "7f4000001000-7f4000101000 rw-p 00000000 00:00 0",
            "Rss:                  16 kB",
        ];

        Assert.Equal((120 + 16) * 1024, MemoryBreakdown.StackBytes(mappings));
    }

    [Fact]
    public void The_peak_is_read_from_the_status_as_the_kernel_lines_it_up_with_tabs_and_spaces()
    {
        string[] status = ["Name:\tdotnet", "VmPeak:\t 9000000 kB", "VmHWM:\t  612345 kB", "VmRSS:\t  400000 kB"];
        Assert.Equal(612345, MemoryBreakdown.HighestResidentKilobytes(status));
        Assert.Equal(0, MemoryBreakdown.HighestResidentKilobytes(["Name:\tdotnet"]));
    }
}

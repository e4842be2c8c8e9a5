// Program.Main writes to the process's console, which the exit-code tests redirect.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

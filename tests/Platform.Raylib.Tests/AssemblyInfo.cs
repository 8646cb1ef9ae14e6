// The window library keeps one window, one sound device and its log level per process, and its
// calls are not made for several threads: every test here may reach it, so they run one after
// another (the other test projects still run beside this one). Opting in class by class let a new
// window test open a second window beside another and crash the process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

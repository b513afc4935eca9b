# Walk towards the pointer, put it elsewhere, walk again, strafe round it.
pointer 900 300
hold w 1.5
pointer 350 320
hold w 1
hold a 0.6
wait_s 0.5
